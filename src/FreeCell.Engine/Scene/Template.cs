namespace FreeCell.Engine.Scene;

/// <summary>A recipe for an object (with its children and components) that can be made many times.</summary>
public sealed class Template(Func<World, Transform?, SceneObject> build)
{
    /// <summary>Makes one object from the recipe under <paramref name="parent"/>.</summary>
    public SceneObject Build(World world, Transform? parent) => build(world, parent);
}
