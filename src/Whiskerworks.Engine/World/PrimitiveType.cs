namespace Whiskerworks.Engine;

/// <summary>
/// The built-in meshes the renderer can draw, centred on their object: a unit box, a sphere and a cylinder of
/// diameter 1 (the cylinder and the cone 1 high), a capsule of diameter 1 and height 2, a 1 × 1 plane facing +y.
/// </summary>
public enum PrimitiveType
{
    Box = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Plane = 4,
    Cone = 5,
}
