using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Person templates: an upright capsule on the pedestrian layer tagged "People", posed by an
/// animation controller and drawn as a figure in one of the city's looks. Walkers are moved by
/// their controller, so their body is kinematic and never tips over.
/// </summary>
public static class PersonFactory
{
    /// <summary>Radius of a person's capsule.</summary>
    public const float Radius = 0.28f;

    /// <summary>A walking pedestrian ("idle1", "walk", "run").</summary>
    public static SceneObject Pedestrian(Transform templates, PersonLook look, CityAnimations animations) =>
        Create(templates, "Pedestrian " + look.Name, look, animations.Pedestrian, moves: true);

    /// <summary>
    /// A person of a standing crowd (idles, cheering, clapping, talking, listening). They never
    /// move, so their capsule stands on its own without a body and costs the physics nothing.
    /// </summary>
    public static SceneObject Standing(Transform templates, PersonLook look, CityAnimations animations) =>
        Create(templates, "Standing " + look.Name, look, animations.Crowd, moves: false);

    private static SceneObject Create(Transform templates, string name, PersonLook look, AnimationStates states, bool moves)
    {
        var person = new SceneObject(name, templates)
        {
            Tag = CityTags.People,
            Layer = CityLayers.Pedestrians,
        };
        if (moves)
        {
            RigidBody body = person.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.Mass = 70f;
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = look.Height;
        capsule.Center = new Vector3(0f, look.Height * 0.5f, 0f);
        person.AddComponent<AnimationController>().Definition = states;
        look.Dress(person.AddComponent<CharacterFigure>());
        return person;
    }
}
