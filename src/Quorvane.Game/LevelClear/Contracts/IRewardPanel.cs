namespace Quorvane.LevelClear.Contracts;

/// <summary>What the level clear's hosting asks of each reward panel (and of the popup): start, bind or unbind its button, and be left.</summary>
public interface IRewardPanel
{
    void Init();

    /// <summary>Binds (true) or unbinds (false) the panel's button; binding again keeps one binding.</summary>
    void RegistListener(bool isRegist);

    /// <summary>
    /// The game screen leaves the level clear before it has ended (the screen hides for another
    /// one, or another level starts): it stops where it stands and hides, its button lets go, and
    /// nothing of it runs, sounds or is announced later. Leaving one that has ended does nothing more.
    /// </summary>
    void Leave();
}
