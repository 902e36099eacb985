using Quorvane.Engine.Models;
using Quorvane.Engine.Particles;

namespace Quorvane.UI;

/// <summary>What a renderer offers to content drawn by code inside a graph (see <see cref="IUiDrawable"/>).
/// Matrices map the drawable's local coordinates to root coordinates.</summary>
public interface IUiCanvas
{
    void FillRect(in UiMatrix toRoot, UiRect rect, UiColor color);

    void FillEllipse(in UiMatrix toRoot, UiRect bounds, UiColor color);

    void DrawImage(in UiMatrix toRoot, PackageItem image, UiRect dest, UiColor color);

    /// <summary>Draws the live particles of one emitter (its own space mapped by the matrix), with its shape and blend, at an alpha.</summary>
    void DrawParticles(in UiMatrix toRoot, ParticleSystem system, float alpha);

    /// <summary>Draws the current frame of a model about its origin (its own space mapped by the matrix, mirror included), at an alpha.</summary>
    void DrawModel(in UiMatrix toRoot, SpriteModel model, float alpha);
}
