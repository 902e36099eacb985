using Quorvane.Puzzle.Contracts;

namespace Quorvane.Tutorial;

/// <summary>
/// A step shows only while its screen is what the player sees. While a window lies over that
/// screen (the chapter map, the settings, the rating, any popup that is not part of the step,
/// one still being built or on its way out) the step waits, with nothing saved for it, and
/// shows as soon as the last such window has gone, provided its screen and level are still the
/// ones it was meant for. Otherwise it is dropped, as a step is whose level is left before it
/// comes: a step with a saved flag comes again the next time, level 1 follows its board.
/// </summary>
/// <remarks>
/// The aquarium's steps over the buy popup (the popup is part of them) wait only for a window
/// above that popup. One step waits at a time; a later one takes its place. The wait is looked
/// at every fixed step, so it sees a window go however it goes (closed, withdrawn, disposed, its
/// screen replaced).
/// </remarks>
public sealed partial class GuideManager
{
    private WaitingStep? _waiting;

    /// <summary>The step waiting for the windows over its screen to go; null when none waits.</summary>
    public string? WaitingStepName => _waiting?.Name;

    /// <summary>
    /// The popup that lies over the step's screen, or, for a step that points into a popup of its
    /// own (<paramref name="own"/>), over that popup; null when there is none.
    /// </summary>
    private static string? Cover(string[] own)
    {
        if (AppGame.moduleManager is not { } modules)
        {
            return null;
        }

        var popups = modules.PopupsShowing();
        var above = 0;
        for (var i = 0; i < popups.Count; i++)
        {
            if (Array.IndexOf(own, popups[i]) >= 0)
            {
                above = i + 1;
            }
        }

        return above < popups.Count ? popups[^1] : null;
    }

    /// <summary>
    /// An in-level step is about to show on the game screen: true when a window lies over the
    /// screen, and then <paramref name="again"/> runs once the screen is clear, on the same level.
    /// A step already up for the level (level 1's first swipe, when its second comes) is taken
    /// down meanwhile, with the screen's dimming.
    /// </summary>
    private bool WaitsForGameScreen(string name, Action again)
    {
        if (Cover([]) is not { } cover)
        {
            return false;
        }

        var epoch = Controller.LevelEpoch;
        if (_guideWindow.IsShowing)
        {
            CloseStep();
            gameMain?.ShowLetterGuideMask(false, 0, -1);
        }

        // Held back like a step that shows: no word tip starts under the window before it.
        _isFunGuide = true;
        Wait(new(name, cover, false, [], () => Controller.LevelEpoch == epoch && IsGameScreenOpen(), again));
        return true;
    }

    /// <summary>
    /// A step of the aquarium's chain is about to show: true when a window lies over the aquarium
    /// (over the chain's own popup, <paramref name="own"/>, for the steps that point into it), and
    /// then <paramref name="again"/> runs once it has gone, while the chain still runs on that screen.
    /// </summary>
    private bool WaitsForAquarium(string name, Action again, params string[] own)
    {
        if (Cover(own) is not { } cover)
        {
            return false;
        }

        _guideWindow.Hide();
        var main = aquariumMain;
        Wait(new(name, cover, true, own, () => AquariumStep != 0 && aquariumMain == main && IsChainScreenOpen(), again));
        return true;
    }

    private void Wait(WaitingStep step)
    {
        if (_waiting is { } earlier && earlier.Name != step.Name)
        {
            EngineTools.Ins.logUtl.SysTrace("[GuideManager] the waiting step " + earlier.Name + " gives way to " + step.Name);
        }

        _waiting = step;
        EngineTools.Ins.logUtl.SysTrace("[GuideManager] the step " + step.Name + " waits: " + step.Cover + " is over its screen");
        Timers.Regist(Time.FixedStep, -1, WatchWaitingStep);
    }

    /// <summary>Every fixed step while a step waits: it shows once the screen is clear, or goes when its screen or level has gone.</summary>
    public void WatchWaitingStep()
    {
        if (_waiting is not { } step)
        {
            Timers.UnRegist(WatchWaitingStep);
            return;
        }

        if (!step.StillWanted())
        {
            EngineTools.Ins.logUtl.SysTrace("[GuideManager] the step " + step.Name + " no longer has its screen or level; it does not show");
            StopWaiting();
            if (step.Chain)
            {
                EndAquariumChain(true);
            }
            else
            {
                _isFunGuide = false;
            }

            return;
        }

        if (Cover(step.Own) is not null)
        {
            return;
        }

        StopWaiting();
        EngineTools.Ins.logUtl.SysTrace("[GuideManager] the screen is clear: the step " + step.Name + " shows");
        step.Show();
    }

    /// <summary>Forgets the waiting step of the aquarium's chain (<paramref name="chain"/> true) or of a level (false); true when one waited.</summary>
    private bool StopWaiting(bool chain)
    {
        if (_waiting is not { } step || step.Chain != chain)
        {
            return false;
        }

        StopWaiting();
        return true;
    }

    private void StopWaiting()
    {
        _waiting = null;
        Timers.UnRegist(WatchWaitingStep);
    }

    /// <summary>A step that waits: its name, the window it waits for, whether it is the aquarium's, the windows it opens itself, whether it is still wanted, and how it shows.</summary>
    private sealed record WaitingStep(string Name, string Cover, bool Chain, string[] Own, Func<bool> StillWanted, Action Show);
}
