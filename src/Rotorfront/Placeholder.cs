/*
 * Declares one empty static class, with no state and no behaviour.
 */
namespace Rotorfront;

internal static class Placeholder
{
}
