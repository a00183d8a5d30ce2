using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Gym;

/// <summary>Tells a test whether this run showed the save-repair notice and whether it is still open.</summary>
public sealed class RecoveryNoticeState : Component, IStateReporter
{
    public Panel? Notice { get; init; }

    public void Report(IDictionary<string, object> state)
    {
        state["notice.shown"] = Notice is not null;
        state["notice.visible"] = Notice is not null && Notice.Node.ActiveInHierarchy;
    }
}
