namespace Quorvane.UI;

/// <summary>Whether clicking an item selects it.</summary>
public enum ListSelectionMode
{
    None,
    Single,
}
