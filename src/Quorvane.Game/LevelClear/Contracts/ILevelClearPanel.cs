using System.Numerics;

namespace Quorvane.LevelClear.Contracts;

/// <summary>What the game screen asks of the level-clear popup it hosts.</summary>
public interface ILevelClearPanel : IRewardPanel
{
    /// <summary>Where the popup's particles start, in root coordinates.</summary>
    Vector2 ParticlePosition { set; }

    void HideAllUI();

    void BoxRewardClaimComplete();

    void FishRewardClaimComplete();

    /// <summary>The centre of the popup's fish widget, in root coordinates.</summary>
    Vector2 FishWidgetCentre { get; }

    /// <summary>Takes the popup back to its first state (a new level starts).</summary>
    void ResetPanel();
}
