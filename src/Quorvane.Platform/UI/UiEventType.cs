/*
 * Tags each UiEventListener, and the EventContext it builds, with one event kind.
 */
namespace Quorvane.UI;

/// <summary>The events objects raise.</summary>
public enum UiEventType
{
    TouchBegin,
    TouchMove,
    TouchEnd,
    Click,
    DragStart,
    DragMove,
    DragEnd,
    /// <summary>
    /// Raised after UiDragDrop clears its Payload, so handlers must read the event's data.
    /// </summary>
    Drop,
    Changed,
    Submit,
    FocusIn,
    FocusOut,
    ClickItem,
    Scroll,
    AddedToStage,
    RemovedFromStage,
}
