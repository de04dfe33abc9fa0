namespace KixCommon;

/// <summary>Runs all its child actions at once and ends in the update after the one in which the last of them ended.</summary>
public class CompositeAction : ActionGroup
{
    protected override void StartActionImplementation()
    {
        base.StartActionImplementation();
        for (int i = 0; i < actions.Count; i++) actions[i].StartAction();
    }

    public override void CustomUpdate()
    {
        bool anyUpdated = false;
        for (int i = 0; i < actions.Count; i++)
        {
            var child = actions[i];
            if (child.IsActionEnd) continue;
            child.CustomUpdate();
            anyUpdated = true;
        }
        if (!anyUpdated && !isActionEnd) ActionEnd();
    }
}
