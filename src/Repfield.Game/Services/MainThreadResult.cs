using System.Collections;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Game.Services;

/// <summary>Hands the result of (possibly background) work to the frame loop: the callback runs from the scene's routines once the task has ended, never inside the call that asked.</summary>
internal static class MainThreadResult
{
    public static void Deliver<T>(Scene scene, Task<T> task, Action<T> onDone) =>
        scene.Routines.Start(Wait(task, onDone));

    private static IEnumerator Wait<T>(Task<T> task, Action<T> onDone)
    {
        yield return null;
        yield return new WaitForTask(task);
        onDone(task.Result);
    }
}
