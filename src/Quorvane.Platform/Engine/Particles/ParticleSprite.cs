namespace Quorvane.Engine.Particles;

/// <summary>The built-in particle shapes the renderer draws without a texture.</summary>
public enum ParticleSprite
{
    /// <summary>A hard-edged disc.</summary>
    Circle,

    /// <summary>A disc fading to its edge (glows, dust, light).</summary>
    Soft,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A streak stretched along the particle's motion.</summary>
    Spark,

    /// <summary>A thin circle outline.</summary>
    Ring,

    /// <summary>A bubble: clear body, bright rim and a highlight.</summary>
    Bubble,

    /// <summary>A square (confetti).</summary>
    Square,

    /// <summary>An image file named by the emitter.</summary>
    Texture,
}
