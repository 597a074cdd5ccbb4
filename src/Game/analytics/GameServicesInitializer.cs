/*
 * Starts the game services once and follows the task from a routine, so frames go on while it
 * runs. OnEnable launches Initialize, which polls the task and logs how it ended.
 */
using System.Collections;
using Regolith.Engine;

namespace Regolith.Game.Analytics;

/// <summary>Starts the game-services layer when its scene starts; nothing waits for it, a failure is only logged.</summary>
public sealed class GameServicesInitializer : Component
{
    internal string environment = "production";
    private bool _started;

    protected override void OnEnable()
    {
        // OnEnable can run again when the component is re-enabled; the flag keeps that from
        // starting a second initialization.
        if (_started) return;
        _started = true;
        StartRoutine(Initialize());
    }

    private IEnumerator Initialize()
    {
        Log.Info($"Game services initialization started, environment: {environment}");
        var task = GameServices.InitializeAsync(new GameServicesOptions(environment));
        yield return new WaitUntil(() => task.IsCompleted);
        // IsCompleted is also true for a faulted or cancelled task. A cancelled one has no
        // Exception, so its logged message is empty.
        if (task.IsCompletedSuccessfully)
            Log.Info($"Game services initialized, environment: {environment}");
        else
            Log.Info($"Game services initialization error: {task.Exception?.GetBaseException().Message}");
    }
}
