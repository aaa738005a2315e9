using System.Numerics;

namespace Engine;

/// <summary>Instantiation as free calls, for code that reads better without the template in front.</summary>
public static class Instantiation
{
    /// <summary>Instantiate(template, position, rotation, parent).</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => template.Instantiate(parent);
}
