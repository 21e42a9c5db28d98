/*
 * Names the keys that InputQueue accepts and key handlers are offered.
 */
namespace EngineHost.UI;

public enum Key
{
    Enter,
    Escape,
}
