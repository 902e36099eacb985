namespace Quorvane.UI;

/// <summary>How a list places its items.</summary>
public enum ListLayout
{
    /// <summary>One item per row, top to bottom.</summary>
    SingleColumn,

    /// <summary>One item per column, left to right.</summary>
    SingleRow,

    /// <summary>Left to right, wrapping into rows at the list width (or after ColumnCount items).</summary>
    FlowHorizontal,

    /// <summary>Top to bottom, wrapping into columns at the list height (or after LineCount items).</summary>
    FlowVertical,
}
