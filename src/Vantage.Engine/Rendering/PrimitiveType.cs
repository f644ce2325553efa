namespace Vantage.Engine;

/// <summary>The built-in shapes <see cref="PrimitiveMesh"/> makes.</summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
