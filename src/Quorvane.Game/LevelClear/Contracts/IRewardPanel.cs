namespace Quorvane.LevelClear.Contracts;

/// <summary>What the level clear's hosting asks of each reward panel (and of the popup): start, and bind or unbind its button.</summary>
public interface IRewardPanel
{
    void Init();

    /// <summary>Binds (true) or unbinds (false) the panel's button; binding again keeps one binding.</summary>
    void RegistListener(bool isRegist);
}
