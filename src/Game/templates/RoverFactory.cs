/*
 * Loads a rover's template by its catalog id, has RoverTemplateValidator check it against the same
 * catalog record and builds it only when no problem is found; a template that doesn't load or
 * doesn't pass gives null, so callers must handle that.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;

namespace Regolith.Game.Templates;

/// <summary>Makes rovers from their templates under "Objects/Rovers/"; a broken template is an error, not a crash.</summary>
public static class RoverFactory
{
    public const string AssetPrefix = "Objects/Rovers/";

    public static RoverController? Instantiate(RoverInfo info)
    {
        var path = AssetPrefix + info.Id;
        var template = Assets.Load<RoverTemplate>(path);
        if (template == null) return null;
        var problems = RoverTemplateValidator.Problems(template, info);
        if (problems.Count > 0)
        {
            // Joins all the problems into one log entry, so an author sees the whole list at once.
            Log.Error($"Rover template \"{Assets.Store.ResolveFile(path) ?? path}\" is invalid: {string.Join("; ", problems)}");
            return null;
        }
        var rover = GameLoop.Current.Instantiate(() => RoverTemplateBuilder.Build(template));
        Assets.UnloadUnused();
        return rover;
    }
}
