namespace Quorvane.Aquarium.Contracts;

/// <summary>
/// The rectangle a fish widget's position swims in, in its container's units (y down). The
/// constructor takes minX, maxX, minY, maxY, which is not the order of the fields: build it with
/// named arguments, or from a container with <see cref="Of"/>.
/// </summary>
public readonly record struct EArea
{
    public readonly float minX;

    public readonly float minY;

    public readonly float maxX;

    public readonly float maxY;

    public EArea(float minX, float maxX, float minY, float maxY)
    {
        this.minX = minX;
        this.maxX = maxX;
        this.minY = minY;
        this.maxY = maxY;
    }

    /// <summary>The whole box of a container: (0, 0) to its width and height.</summary>
    public static EArea Of(UiObject container) => new(minX: 0, maxX: container.Width, minY: 0, maxY: container.Height);
}
