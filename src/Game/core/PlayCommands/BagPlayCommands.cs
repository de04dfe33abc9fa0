/// <summary>Play-script commands for the bag: using a tool on an object the way a player does, and checking what the bag holds.</summary>
internal static class BagPlayCommands
{
    // Game seconds a bag animation may take before the command gives up on it.
    private const float SettleTimeout = 2f;
    private const float ScrollDragSeconds = 0.3f;
    private const int MaxScrollDrags = 8;

    public static void RegisterAll()
    {
        PlayRunner.Register("use", Use);
        PlayRunner.Register("expect-bag", ExpectBag);
        PlayRunner.Register("expect-held", ExpectHeld);
        PlayRunner.Register("give", Give);
    }

    // Puts tools straight into the bag, as a found tool goes in, so a script can start a place without playing the ones before it.
    private static IEnumerable<int> Give(PlayContext c, PlayLine line)
    {
        if (line.Args.Count == 0) throw PlayContext.Fail("usage: give TOOL...");
        var wanted = line.Args.Select(w => ParseTool(w, allowNone: false)).ToList();
        var manager = ManagerOf(c);
        foreach (var tool in wanted)
        {
            if (manager.HasTool(tool)) throw PlayContext.Fail($"{tool} is already in the bag (bag: {ListText(SavedBag(c))})");
            manager.AddTool(tool, 0f);
        }
        return [];
    }

    private static IEnumerable<int> Use(PlayContext c, PlayLine line)
    {
        if (line.Args.Count != 3 || line.Args[1] != "on") throw PlayContext.Fail("usage: use TOOL on PATH");
        var tool = ParseTool(line.Args[0], allowNone: false);
        var tools = BagOf(c);
        var view = ViewOf(c);
        if (!view.IsVisible) throw PlayContext.Fail($"the bag is hidden, so {tool} cannot be taken out");
        if (!tools.HasTool(tool)) throw PlayContext.Fail($"{tool} is not in the bag (bag: {ListText(SavedBag(c))})");
        // The target is checked before the bag moves, so a wrong path fails without side effects.
        var target = c.Find(line.Args[2]);
        _ = c.ScreenPointOf(target);
        return UseSteps(c, tools, tool, target);
    }

    private static IEnumerable<int> UseSteps(PlayContext c, Tools tools, ToolType tool, SceneObject target)
    {
        if (tools.GetCurrentTool() != tool)
        {
            var panel = tools.toolItemPanel ?? throw PlayContext.Fail("the bag has no panel of tool icons");
            if (tools.CurrentState != PackageState.Open)
                foreach (int f in c.Press(BagIconPoint(c, tools))) yield return f;
            // An open panel may still be sliding out; its icons are only where a finger finds them once it rests.
            foreach (int f in Until(c, () => tools.CurrentState == PackageState.Open && PanelAt(panel, panel.show), "the bag's panel to slide out")) yield return f;
            var icon = IconOf(tools, tool) ?? throw PlayContext.Fail($"the open panel shows no icon for {tool}");
            foreach (int f in ScrollIntoView(c, panel, icon)) yield return f;
            foreach (int f in c.Press(c.ScreenPointOf(icon.SceneObject))) yield return f;
            foreach (int f in Until(c, () => tools.GetCurrentTool() == tool, $"{tool} to be in the hand")) yield return f;
            // The panel slides away over the scene; a tap while it moves could land on it instead of the target.
            foreach (int f in Until(c, () => PanelAt(panel, panel.hide), "the bag's panel to slide away")) yield return f;
        }
        foreach (int f in c.Press(c.ScreenPointOf(target))) yield return f;
    }

    private static IEnumerable<int> ExpectBag(PlayContext c, PlayLine line)
    {
        if (line.Args.Count == 0) throw PlayContext.Fail("usage: expect-bag TOOL... | empty");
        var want = new List<ToolType>();
        if (line.Args.Count != 1 || line.Args[0] != "empty")
            foreach (var word in line.Args) want.Add(ParseTool(word, allowNone: false));
        _ = BagOf(c);
        var found = SavedBag(c);
        if (!found.SequenceEqual(want)) throw PlayContext.Fail($"expected the bag to hold {ListText(want)}, found {ListText(found)}");
        return [];
    }

    private static IEnumerable<int> ExpectHeld(PlayContext c, PlayLine line)
    {
        if (line.Args.Count != 1) throw PlayContext.Fail("usage: expect-held TOOL|None");
        var want = ParseTool(line.Args[0], allowNone: true);
        var found = BagOf(c).GetCurrentTool();
        if (found != want) throw PlayContext.Fail($"expected {want} in the hand, found {found}");
        return [];
    }

    private static ToolType ParseTool(string word, bool allowNone)
    {
        if (Enum.TryParse<ToolType>(word, ignoreCase: false, out var tool) && Enum.IsDefined(tool) && char.IsLetter(word[0]) && (allowNone || tool != ToolType.None))
            return tool;
        var names = Enum.GetNames<ToolType>().Where(n => allowNone || n != nameof(ToolType.None));
        throw PlayContext.Fail($"unknown tool '{word}'; tools: {string.Join(", ", names)}");
    }

    private static ToolMgr ManagerOf(PlayContext c)
    {
        if (!c.Engine.Container.IsBound(typeof(ToolMgr))) throw PlayContext.Fail("the game's bag is not installed");
        return c.Engine.Container.Resolve<ToolMgr>() ?? throw PlayContext.Fail("the game's bag could not be made");
    }

    private static Tools BagOf(PlayContext c) => ManagerOf(c).tools ?? throw PlayContext.Fail("the bag has no model");

    private static ToolsView ViewOf(PlayContext c) => ManagerOf(c).toolsView ?? throw PlayContext.Fail("the bag has no view");

    private static List<ToolType> SavedBag(PlayContext c) =>
        c.Engine.Container.Resolve<SaveManager>()?.ToolsListSaveData.toolList ?? throw PlayContext.Fail("the game has no save manager");

    private static string ListText(List<ToolType> list) => list.Count == 0 ? "empty" : string.Join(' ', list);

    private static bool PanelAt(ToolItemPanel panel, float x) =>
        panel.panel != null && MathF.Abs(panel.panel.Transform.LocalPosition.x - x) < 0.5f;

    private static Vector2 BagIconPoint(PlayContext c, Tools tools)
    {
        var icon = tools.toolPackageIcon ?? throw PlayContext.Fail("the bag has no icon to tap");
        // The icon takes the click of the picture it is drawn with, its first child that catches taps.
        foreach (var t in icon.Transform.Children)
        {
            var picture = t.SceneObject.GetComponent<Graphic>();
            if (picture != null && picture.RaycastTarget && picture.IsActiveAndEnabled) return c.ScreenPointOf(t.SceneObject);
        }
        return c.ScreenPointOf(icon.SceneObject);
    }

    private static ToolItem? IconOf(Tools tools, ToolType tool)
    {
        var parent = tools.toolItemsModel?.toolItemsParent;
        if (parent == null) return null;
        foreach (var t in parent.Children)
        {
            var item = t.SceneObject.GetComponent<ToolItem>();
            if (item != null && item.SceneObject.ActiveInHierarchy && item.Tool?.ToolType == tool) return item;
        }
        return null;
    }

    // Drags the panel's row sideways until the icon lies wholly inside the visible part.
    private static IEnumerable<int> ScrollIntoView(PlayContext c, ToolItemPanel panel, ToolItem icon)
    {
        var mask = panel.scroll?.Viewport.SceneObject.GetComponent<RectMask>();
        if (mask == null) yield break;
        for (int drag = 0; ; drag++)
        {
            var view = mask.ScreenRect();
            var rt = icon.GetComponent<RectTransform>() ?? throw PlayContext.Fail($"the icon of {icon.Tool?.ToolType} has no rectangle");
            var r = rt.Rect;
            float left = rt.LocalToScreen(new Vector2(r.xMin, r.yMin)).x, right = rt.LocalToScreen(new Vector2(r.xMax, r.yMax)).x;
            float shift = left < view.xMin ? view.xMin - left : right > view.xMax ? view.xMax - right : 0f;
            if (shift == 0f) yield break;
            if (drag == MaxScrollDrags) throw PlayContext.Fail($"the icon of {icon.Tool?.ToolType} stays outside the visible part of the panel");
            // One drag moves the row by at most most of the visible width, starting from the side it moves away from.
            float reach = view.width * 0.8f;
            float move = Math.Clamp(shift, -reach, reach);
            float y = c.Engine.Screen.Height - view.center.y;
            float from = move < 0f ? view.xMax - view.width * 0.1f : view.xMin + view.width * 0.1f;
            foreach (int f in c.Drag(new Vector2(from, y), new Vector2(from + move, y), ScrollDragSeconds)) yield return f;
        }
    }

    private static IEnumerable<int> Until(PlayContext c, Func<bool> done, string what)
    {
        float end = c.Engine.Clock.Time + SettleTimeout;
        while (!done())
        {
            if (c.Engine.Clock.Time >= end) throw PlayContext.Fail($"gave up waiting for {what} after {SettleTimeout} s");
            yield return 1;
        }
    }
}
