namespace Regolith.Engine;

/// <summary>
/// Keeps a class out of <see cref="CodeAhead"/>: code that runs rarely, if ever, whose compiling would load
/// libraries nothing else needs.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CompiledWhenCalledAttribute : Attribute;
