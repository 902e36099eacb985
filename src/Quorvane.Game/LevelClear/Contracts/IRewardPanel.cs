namespace Quorvane.LevelClear.Contracts;

/// <summary>What the game screen asks of each panel of the level clear it hosts: start, and bind or unbind its button.</summary>
public interface IRewardPanel
{
    void Init();

    /// <summary>Binds (true) or unbinds (false) the panel's button; binding again keeps one binding.</summary>
    void RegistListener(bool isRegist);
}
