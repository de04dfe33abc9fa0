/*
 * Checks which objects GlintCues picks out for a given tool as the bedroom, drawer and photo
 * change. Each test asks for the glinting names, plays a step through HouseRig and asks again, so
 * an expected string describes the scene at that moment. Exits and close-up links want a bare tap
 * and stay in the lists throughout.
 */
namespace Game.Tests.PigHouse;

/// <summary>What glints in the shipped pig-house scenes as the story moves on: the objects ask for what they still want, and stop once they had it.</summary>
public class HouseCueTests : IDisposable
{
    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tool is only passed to the cues; the player's hand is not changed. The names are sorted,
    /// so the expected strings do not depend on the order in which targets are found, and an empty
    /// string means that nothing glints.
    /// </summary>
    private string Glinting(ToolType held)
    {
        var cues = rig.Service<GlintCues>();
        cues.GlintWanting(held);
        return string.Join(",", cues.LastGlinted.Select(t => t.SceneObject.Name).Order());
    }

    [Fact]
    public void TheBedroomBoxAsksForTheStarKeyThenForABareTapThenItsShovelAsksToBeTaken()
    {
        rig.Open("G_01_PigBedroom");
        Assert.Equal("Dresser,Photo,ToDiningRoom", Glinting(ToolType.None));
        Assert.Equal("Box", Glinting(ToolType.SpecialTool));
        Assert.Equal("", Glinting(ToolType.Rag));

        rig.Hold(ToolType.SpecialTool);
        rig.Play("tap Box\nwait 0.5");
        // With the key in its lid the box wants a bare tap, so it moves from the SpecialTool list
        // to this one.
        Assert.Equal("Box,Dresser,Photo,ToDiningRoom", Glinting(ToolType.None));

        rig.Play("tap Box\nwait 0.5");
        Assert.Equal("BoxShovel,Dresser,Photo,ToDiningRoom", Glinting(ToolType.None));
        Assert.Equal("", Glinting(ToolType.SpecialTool));
    }

    [Fact]
    public void TheDrawerAsksToBeOpenedThenTheRagInsideAsksToBeTakenAndThePhotoAsksForTheRagUntilWiped()
    {
        rig.Open("G_01_PigBedroom_Chouti");
        Assert.Equal("Drawer,Exit", Glinting(ToolType.None));
        rig.Play("tap Drawer\nwait 1");
        Assert.Equal("DrawerRag,Exit", Glinting(ToolType.None));
        rig.Play("tap DrawerRag\nwait 1");
        Assert.Equal("Exit", Glinting(ToolType.None));

        rig.Open("G_01_PigBedroom_Photo");
        Assert.Equal("Photo", Glinting(ToolType.Rag));
        rig.Hold(ToolType.Rag);
        rig.Play("tap Photo\nwait 1");
        Assert.Equal("", Glinting(ToolType.Rag));
        Assert.Equal("Exit", Glinting(ToolType.None));
    }
}
