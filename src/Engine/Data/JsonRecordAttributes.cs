namespace Engine.Data;

/// <summary>
/// Marks a non-public instance field as part of a record's JSON form: it is written and read like a public
/// field ("saved although not public"). Also lets a read-only field be read.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class JsonSavedAttribute : Attribute { }

/// <summary>
/// Marks a computed property (any getter) to be written to the JSON form under its own name. Reading ignores
/// the key: a computed value is never set from JSON.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = false)]
public sealed class JsonWrittenAttribute : Attribute { }

/// <summary>
/// Marks a public instance field as runtime state: it is neither written nor read. (<see cref="NonSerializedAttribute"/>
/// has the same effect.)
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class JsonRuntimeAttribute : Attribute { }

/// <summary>
/// Chooses the constructor a record is built with when reading. Without it a record is built by its public
/// parameterless constructor, or else by its only public constructor, whose arguments are taken from the JSON
/// members of the same name regardless of letter case (zero or none when missing).
/// </summary>
[AttributeUsage(AttributeTargets.Constructor, Inherited = false)]
public sealed class JsonRecordConstructorAttribute : Attribute { }
