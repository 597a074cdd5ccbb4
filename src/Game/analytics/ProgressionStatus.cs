/*
 * Numbers the outcomes a progress event can report to back-ends.
 */
namespace Regolith.Game.Analytics;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Failed = 2,
    Restart = 3,
    Undefined = 4,
}
