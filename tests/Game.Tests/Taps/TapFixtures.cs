namespace Game.Tests.Taps;

/// <summary>Test data: animator controllers with the states the tap objects play, and scene values set as a scene file would.</summary>
internal static class TapFixtures
{
    /// <summary>The open state of every door, each with its door class and the story flags that unlock it.</summary>
    public static readonly (Type door, string state, string[] flags)[] Doors =
    [
        (typeof(PigDiningroomDoor), "BedroomDoor@Open", ["IsPigHouseDoorOpened"]),
        (typeof(BookshelfDoor), "ANIM_09_Shugui@Move", ["IsCastleF2BookshelfTriggered"]),
        (typeof(Castle3FDoor), "11_Door@Open", ["IsCastleF3DoorUnlocked"]),
        (typeof(CastleBFDoor), "12_Door@Open", ["IsCastleBFDoorUnlocked"]),
        (typeof(CastleDoor), "ANIM_06_Door@Open", ["IsCastleDoorOpened"]),
        (typeof(CastleTileDoor), "08_Cizhuan@Open", ["IsCastleF1TileDoorUnlocked"]),
        (typeof(UnderWellDoor), "15_Door@Open", ["IsUnderWellDoorOpened"]),
        (typeof(OctopusDoor), "16_Door@Open", ["HasOctopusDoorOpen"]),
        (typeof(TempleDoor), "17_Door@Open", ["IsTempleDoorUnlocked"]),
        (typeof(StoneBridge), "20_Shiban@Rise", ["IsTempleBFLeftPillarCorrect", "IsTempleBFRightPillarCorrect"]),
        (typeof(HillPlatform), "21_Door@Open", ["IsMountainCircleCorrect"]),
    ];

    /// <summary>Writes taptest/Doors (every open state, each lasting a second), taptest/Blink (a tap-blocking blink on the trigger
    /// "Blink") and taptest/Book (a page that reports "finish_story" when left, then the last page).</summary>
    public static void WriteAnimations(string folder)
    {
        Directory.CreateDirectory(folder);
        var doorStates = string.Join(", ", Array.ConvertAll(Doors, d => $$"""{ "name": "{{d.state}}" }"""));
        File.WriteAllText(Path.Combine(folder, "Doors.json"), $$"""
            { "asset": "AnimatorController", "default": "Closed", "states": [{ "name": "Closed" }, {{doorStates}}] }
            """);
        File.WriteAllText(Path.Combine(folder, "Blink.json"), """
            { "asset": "AnimatorController", "parameters": [{ "name": "Blink", "type": "trigger" }], "default": "Idle",
              "states": [
                { "name": "Idle", "transitions": [{ "to": "Blinking", "when": [{ "param": "Blink" }] }] },
                { "name": "Blinking", "behaviours": [{ "type": "BlockTapTriggerState" }], "transitions": [{ "to": "Idle", "exitTime": 1 }] } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "Book.json"), """
            { "asset": "AnimatorController", "parameters": [{ "name": "isLastPage", "type": "bool" }], "default": "Cover",
              "states": [
                { "name": "Cover" },
                { "name": "Page", "behaviours": [{ "type": "AnimationSequenceFInish", "fields": { "eventName": "finish_story" } }] },
                { "name": "LastPage", "behaviours": [{ "type": "EndPage" }] } ] }
            """);
    }

    /// <summary>Sets a component's field by its data name, exactly as a scene file can.</summary>
    public static T With<T>(this T component, string name, object? value) where T : Component
    {
        foreach (var field in FieldCatalog.For(component.GetType()))
        {
            if (field.Name != name) continue;
            field.Field.SetValue(component, value);
            return component;
        }
        throw new ArgumentException($"{component.GetType().Name} has no scene field '{name}'");
    }

    /// <summary>The controller of the name from the rig's animations.</summary>
    public static AnimatorController Controller(string name) => Engine.Current.Assets.Load<AnimatorController>(name)!;
}
