/*
 * Names the navigation modes; None is zero, so it is the default value.
 */
namespace Rpg.Engine;

public enum NavigationMode { None, Automatic }
