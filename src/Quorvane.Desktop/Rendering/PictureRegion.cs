namespace Quorvane.Desktop.Rendering;

/// <summary>A picture's rectangle inside the texture it is drawn from, in texture coordinates.</summary>
public readonly record struct PictureRegion(uint TextureId, float U0, float V0, float U1, float V1)
{
    /// <summary>The texture coordinate of a point given as a fraction of the picture's width.</summary>
    public float U(float fraction) => U0 + ((U1 - U0) * fraction);

    /// <summary>The texture coordinate of a point given as a fraction of the picture's height.</summary>
    public float V(float fraction) => V0 + ((V1 - V0) * fraction);
}
