/*
 * Turns the finished runs into report output: Print writes one table row per run, then passes
 * groups of runs to Figures, which emits the same set of figures under a different prefix for each
 * level, the total and the stunt driver. Goals adds narrower figures over the non-stunt runs, with
 * Regressions comparing distances between fittings.
 */
namespace Regolith.Bench;

/// <summary>The handling runs as a table of notes, then figures per level and in total, then the goals' figures.</summary>
public static class HandlingSummary
{
    public static void Print(BenchReport report, List<HandlingRun> runs)
    {
        // The twelve columns must stay in the same order as the cells of the row built below.
        report.Note("| level | fitting | driver | distance (m) | result | on end (s) | longest (s) | wheelies (flat) | nose-dives | flips (prop) | stalled (s) | prop hit (m/s) |");
        report.Note("|---|---|---|---|---|---|---|---|---|---|---|---|");
        // "battery" is the remainder: a run that neither finished nor crashed, including one
        // stopped by the frame limit.
        foreach (var r in runs)
            report.Note(FormattableString.Invariant(
                $"| {r.Level} | {r.Fitting} | {r.Style} | {r.Distance} | {(r.Finished ? "finish" : r.Crashed ? "CRASH" : "battery")} | {r.StandingSeconds:0.0} | {r.LongestStand:0.0} | {r.Wheelies} ({r.FlatWheelies}) | {r.NoseDives} | {r.Flips} ({r.PropFlips}) | {r.StalledSeconds:0.0} | {r.FastestPropHit:0.0} |"));
        // The stunt driver overdoes it on purpose, so it has figures of its own: they show leaning can still flip a rover.
        var people = runs.Where(r => r.Style != HandlingStyle.Stunt).ToList();
        foreach (var level in people.GroupBy(r => r.Level)) Figures(report, $"handling.{level.Key}", level.ToList());
        Figures(report, "handling.total", people);
        // Except compares records by value, and Style is part of that value, so just the stunt
        // runs remain.
        Figures(report, "handling.stunt", runs.Except(people).ToList());
        Goals(report, people);
    }

    /// <summary>
    /// Figures in "runs" count runs, while the others add up amounts across them.
    /// </summary>
    private static void Figures(BenchReport report, string prefix, List<HandlingRun> runs)
    {
        report.Figure($"{prefix}.runs", runs.Count, "runs");
        report.Figure($"{prefix}.standing_on_end", runs.Sum(r => r.StandingSeconds), "s");
        // Uses the longest unbroken stand: three stands of 1.5 s add 4.5 s to the total above but
        // do not count here.
        report.Figure($"{prefix}.standing_over_2s", runs.Count(r => r.LongestStand > 2f), "runs");
        report.Figure($"{prefix}.wheelies", runs.Sum(r => r.Wheelies), "count");
        report.Figure($"{prefix}.wheelies_on_flat", runs.Sum(r => r.FlatWheelies), "count");
        report.Figure($"{prefix}.nose_dives", runs.Sum(r => r.NoseDives), "count");
        report.Figure($"{prefix}.flips", runs.Sum(r => r.Flips), "count");
        report.Figure($"{prefix}.prop_flips", runs.Sum(r => r.PropFlips), "count");
        report.Figure($"{prefix}.crashes", runs.Count(r => r.Crashed), "runs");
        report.Figure($"{prefix}.finished", runs.Count(r => r.Finished), "runs");
        report.Figure($"{prefix}.distance", runs.Sum(r => r.Distance), "m");
        report.Figure($"{prefix}.stalled", runs.Sum(r => r.StalledSeconds), "s");
    }

    private static void Goals(BenchReport report, List<HandlingRun> runs)
    {
        // Covers nose-dives and flips near a burst from every non-stunt style, not only Turbo;
        // wheelies are not in it.
        report.Figure("handling.goal.turbo_nose_dives_or_flips", runs.Sum(r => r.TurboUpsets), "count");
        // The level pattern is matched as a whole before the &&, so the crash test applies to both
        // levels.
        report.Figure("handling.goal.gas_crashes_worlds_1_2_basic",
            runs.Count(r => r.Style == HandlingStyle.Gas && r.Fitting == "basic" && r.Level is "Level_01" or "Level_02" && r.Crashed), "runs");
        var fullGas = runs.Where(r => r.Fitting == "full" && r.Style == HandlingStyle.Gas).ToList();
        report.Figure("handling.goal.full_gas_flat_wheelies", fullGas.Sum(r => r.FlatWheelies), "count");
        report.Figure("handling.goal.full_lean_taps_finished", runs.Count(r => r.Fitting == "full" && r.Style == HandlingStyle.LeanTaps && r.Finished), "runs");
        report.Figure("handling.goal.upgrade_regressions", Regressions(runs), "runs");
    }

    /// <summary>Level-and-driver pairs where half the categories went shorter than basic, or full shorter than half.</summary>
    private static int Regressions(List<HandlingRun> runs) =>
        runs.GroupBy(r => (r.Level, r.Style)).Count(g =>
        {
            // A fitting with no run counts as distance 0. Each pair counts at most once and equal
            // distances do not count: 800 basic, 750 half, 700 full is one regression, while 800,
            // 800, 900 is none.
            int At(string fitting) => g.FirstOrDefault(r => r.Fitting == fitting)?.Distance ?? 0;
            return At("half") < At("basic") || At("full") < At("half");
        });
}
