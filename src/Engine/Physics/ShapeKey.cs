namespace Engine.Physics;

/// <summary>What makes two colliders' shapes the same: their kind, their size, their centre and their frame.</summary>
internal readonly record struct ShapeKey(Type? Kind, Vector4 Size, Vector3 Center, Matrix4x4 Frame);
