using System.Collections;

namespace Quorvane.DevTools;

/// <summary>
/// One task of the level editor on the framework's task host at a time, under a group of its
/// own: a second start is refused while one runs, and a stop ends it at once.
/// </summary>
internal sealed class EditorRun(string group, string what)
{
    private TaskHandle? task;

    public bool Running { get; private set; }

    /// <summary>Why a run cannot start now, or null when it can.</summary>
    public EditorOutcome? Refusal()
    {
        if (Running)
        {
            return EditorOutcome.Refused(what + " is under way");
        }

        return EngineTools.Ins.monoUtl is null ? EditorOutcome.Refused("no task host to run " + what + " on") : null;
    }

    /// <summary>Starts the task (its first step runs at once); call only when <see cref="Refusal"/> is null.</summary>
    public void Begin(IEnumerator routine)
    {
        var mono = EngineTools.Ins.monoUtl!;

        // Forget the handles of earlier runs, which have all ended.
        mono.StopCoroutineGroup(group);
        Running = true;
        var handle = mono.StartCoroutine(group, routine);
        if (Running)
        {
            task = handle;
        }
        else
        {
            // Ended, or stopped by a listener, within its first step.
            handle.Stop();
        }
    }

    /// <summary>The task reached its end.</summary>
    public void End()
    {
        Running = false;
        task = null;
    }

    /// <summary>Ends the task under way.</summary>
    public void Stop()
    {
        if (!Running)
        {
            return;
        }

        Running = false;
        task?.Stop();
        task = null;
    }
}
