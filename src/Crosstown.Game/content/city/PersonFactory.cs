using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// Person templates: an upright capsule on the pedestrian layer tagged "People", moved by its
/// controller (so its body is kinematic and never tips over), posed by an animation controller and
/// drawn as a figure in one of the city's looks.
/// </summary>
public static class PersonFactory
{
    /// <summary>Radius of a person's capsule.</summary>
    public const float Radius = 0.28f;

    /// <summary>A walking pedestrian ("idle1", "walk", "run").</summary>
    public static SceneObject Pedestrian(Transform templates, PersonLook look, CityAnimations animations) =>
        Create(templates, "Pedestrian " + look.Name, look, animations.Pedestrian);

    /// <summary>A person of a standing crowd (idles, cheering, clapping, talking, listening).</summary>
    public static SceneObject Standing(Transform templates, PersonLook look, CityAnimations animations) =>
        Create(templates, "Standing " + look.Name, look, animations.Crowd);

    private static SceneObject Create(Transform templates, string name, PersonLook look, AnimationStates states)
    {
        var person = new SceneObject(name, templates)
        {
            Tag = CityTags.People,
            Layer = CityLayers.Pedestrians,
        };
        RigidBody body = person.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 70f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = look.Height;
        capsule.Center = new Vector3(0f, look.Height * 0.5f, 0f);
        person.AddComponent<AnimationController>().Definition = states;
        look.Dress(person.AddComponent<CharacterFigure>());
        return person;
    }
}
