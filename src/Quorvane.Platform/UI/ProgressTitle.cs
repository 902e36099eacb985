namespace Quorvane.UI;

/// <summary>What the title of a progress bar shows.</summary>
public enum ProgressTitle
{
    Percent,
    ValueAndMax,
    Value,
    Max,
}
