namespace Rpg.Engine.Physics;

/// <summary>How a body moves: by the solver (dynamic), only by its velocity or by code (kinematic), or not at all.</summary>
public enum BodyType { Dynamic, Kinematic, Static }
