namespace Engine;

/// <summary>
/// Marks a non-public field of a component, or of a [Serializable] class a component holds, as saved:
/// <see cref="EngineObject.Instantiate{T}(T)"/> copies it like a public field. (<see cref="NonSerializedAttribute"/>
/// on a public field does the opposite.)
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute { }
