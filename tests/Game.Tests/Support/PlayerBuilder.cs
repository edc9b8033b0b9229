/*
 * Assembles a player in code, so a test needs no template file. Fill works on an object that
 * already exists, which lets a template callback use it, while Create makes the root itself and
 * returns its controller.
 */
using Rpg.Engine.Animation;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Support;

/// <summary>Builds a player as its template does: body, animator, controller and the interaction child.</summary>
public static class PlayerBuilder
{
    public static void Fill(SceneObject root)
    {
        root.AddComponent<Rigidbody>();
        root.AddComponent<SpriteRenderer>().SortingLayer = "Player";
        root.AddComponent<Animator>();
        var controller = root.AddComponent<PlayerController>();
        controller.moveSpeed = 5f;
        var interaction = root.Scene.CreateObject("Interaction", root);
        interaction.Tag = "Facing Collider";
        interaction.AddComponent<BoxCollider>().IsTrigger = true;
        // The controller holds the child object itself, so the child has to be created first.
        controller.interactionCollider = interaction;
    }

    public static PlayerController Create(Scene scene)
    {
        var root = scene.CreateObject("Player");
        Fill(root);
        return root.GetComponent<PlayerController>()!;
    }
}
