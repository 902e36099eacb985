namespace Quorvane.LevelClear.Contracts;

/// <summary>What the level clear's hosting asks of the popup (<c>GameLevelClearMain</c>), and what the game screen keeps it as.</summary>
public interface ILevelClearPanel : IRewardPanel
{
    /// <summary>Where the popup's particles start, in root coordinates.</summary>
    Vector2 ParticlePosition { set; }

    void HideAllUI();

    void BoxRewardClaimComplete();

    void FishRewardClaimComplete();

    /// <summary>The centre of the popup's fish widget, in root coordinates.</summary>
    Vector2 FishWidgetCentre { get; }

    /// <summary>The popup shows (its sequence runs only while it does).</summary>
    bool Visible { get; set; }
}
