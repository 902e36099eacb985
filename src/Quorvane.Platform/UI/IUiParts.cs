using System.Reflection;

namespace Quorvane.UI;

/// <summary>
/// The parts a bound class takes from its package item, declared once by the class
/// (<see cref="UiParts{T}"/>): what tests and the factory read without knowing the class.
/// </summary>
public interface IUiParts
{
    /// <summary>The class that declares and binds these parts.</summary>
    Type Owner { get; }

    string PackageName { get; }

    string ItemName { get; }

    /// <summary>The item's address, as the class names it in its URL constant.</summary>
    string Url { get; }

    /// <summary>The fields the parts go to, in declaration order.</summary>
    IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>The declaration as an expectation of the package item (address, children, controllers, transitions, labels).</summary>
    UiItemExpectation Expectation();
}
