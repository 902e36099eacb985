namespace Quorvane.Framework;

/// <summary>Text helpers of the framework; none yet.</summary>
public class TextUtl
{
}
