namespace Whiskerworks.Engine;

/// <summary>The built-in meshes the renderer can draw. Each fits a unit box centred on its object.</summary>
public enum PrimitiveType
{
    Box = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Plane = 4,
    Cone = 5,
}
