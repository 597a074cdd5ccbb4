namespace Regolith.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; only survivors remain.</summary>
    Single,
    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
