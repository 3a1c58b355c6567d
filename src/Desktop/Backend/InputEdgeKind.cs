/*
 * Splits input edges for InputEdgeQueue, which handles any kind except KeyDown as a button change.
 */
namespace Wedding.Desktop.Backend;

internal enum InputEdgeKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
}
