namespace Rpg.Engine.Input;

/// <summary>Where an axis value comes from: keyboard and game pad, or the on-screen touch layer.</summary>
public enum InputSource { Device, Touch }
