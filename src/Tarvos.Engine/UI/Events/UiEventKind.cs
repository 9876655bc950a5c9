/*
 * Selects the handler interface to call; each kind needs cases in UiSystem's Is and Execute.
 */
namespace Tarvos.Engine;

internal enum UiEventKind
{
    Down, Up, Click, Enter, Exit, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Scroll, Select, Deselect,
}
