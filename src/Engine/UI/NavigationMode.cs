/*
 * Sets whether directional navigation can enter or leave a button.
 */
namespace Rpg.Engine.UI;

/// <summary>
/// With None, Select and Submit still work.
/// </summary>
public enum NavigationMode { None, Automatic }
