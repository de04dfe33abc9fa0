using Game.Tests.Taps;

namespace Game.Tests.Eggs;

/// <summary>Eggs built on the tap rig's stage, wired as a scene file wires them, and what the pop-up shows.</summary>
internal static class EggStage
{
    /// <summary>A plain egg of the type at the point, colourful once collected, saved under the identifier.</summary>
    public static EasterEgg Egg(TapRig rig, EasterEggType type, bool canBePicked, string lsuid = "EGG", Vector3? at = null) =>
        rig.Tappable<EasterEgg>("EasterEgg", at ?? Vector3.zero, egg =>
        {
            var renderer = egg.SceneObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = Picture("eggs/Egg_Plain");
            egg.With("lsuid", lsuid).With("eggSprite", renderer).With("colorfulEgg", Colourful(EasterEggPictures.IsEgg(type) ? type : EasterEggType.First))
                .With("easterEggType", type).With("canBePicked", canBePicked);
        });

    public static Sprite Picture(string name) => Engine.Current.Assets.Load<Sprite>(name) ?? throw new InvalidOperationException($"no sprite {name}");

    /// <summary>The colourful picture of an egg.</summary>
    public static Sprite Colourful(EasterEggType type) => Picture($"eggs/Egg_{type}");

    public static Sprite? Shown(EasterEgg egg) => egg.GetComponent<SpriteRenderer>()!.Sprite;

    public static bool Tappable(EasterEgg egg) => egg.GetComponent<Collider2D>()!.Enabled;

    public static EasterEggUI PopOut(TapRig rig) => rig.Service<EasterEggManager>().easterEggUI!;

    /// <summary>Whether the pop-up is up (its animator plays the show).</summary>
    public static bool IsShowing(TapRig rig) => PopOut(rig).uiEasterEggAnimator!.GetCurrentState().IsName("Show");

    public static List<EasterEggType> Collected(TapRig rig) => rig.Service<SaveManager>().EasterEggCollection.AlreadyGotEggs;
}
