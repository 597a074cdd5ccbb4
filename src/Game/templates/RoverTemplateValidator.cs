/*
 * Collects every authoring mistake it finds in a rover template as readable text, so an empty list
 * means the template passed. Problems first checks the chassis and the lists that are indexed by
 * axle, then runs Check on each of the nine upgrade categories against the matching catalog list.
 * RoverFactory refuses to build when anything is returned.
 */
using Regolith.Game.Data;

namespace Regolith.Game.Templates;

/// <summary>Authoring checks of a rover template against its catalog record; each problem names the field.</summary>
public static class RoverTemplateValidator
{
    /// <summary>
    /// Without a catalog record the shape checks and the empty-category checks still run; only the
    /// comparison of ids is skipped.
    /// </summary>
    public static List<string> Problems(RoverTemplate template, RoverInfo? info)
    {
        var problems = new List<string>();
        if (template.Chassis.Outline.Count < 3) problems.Add("Chassis.Outline needs at least 3 points");
        if (template.Chassis.Mass <= 0) problems.Add("Chassis.Mass must be above 0");
        if (template.Axles.Count == 0) problems.Add("Axles is empty");
        var axles = template.Axles.Count;
        var u = template.Upgrades;
        // Too few items is a problem, more than the axles need is not: for 3 axles, 2 items fail
        // and 4 pass. Transmission shares follow the same rule.
        foreach (var s in u.Suspension)
            if (s.Items.Count < axles) problems.Add($"Upgrades.Suspension \"{s.Id}\" has {s.Items.Count} items for {axles} axles");
        foreach (var w in u.Wheels)
            if (w.Radius <= 0) problems.Add($"Upgrades.Wheels \"{w.Id}\" needs a radius above 0");
        foreach (var t in u.Transmission)
            if (t.TorqueDistribution.Length < axles) problems.Add($"Upgrades.Transmission \"{t.Id}\" has {t.TorqueDistribution.Length} shares for {axles} axles");

        Check(problems, "Motor", u.Motor, info?.EngineUpgradesInfo);
        Check(problems, "Transmission", u.Transmission, info?.TransmissionUpgradesInfo);
        Check(problems, "Suspension", u.Suspension, info?.SuspensionUpgradesInfo);
        Check(problems, "Wheels", u.Wheels, info?.WheelsUpgradesInfo);
        Check(problems, "Battery", u.Battery, info?.BatteryUpgradesInfo);
        Check(problems, "Gun", u.Gun, info?.GunUpgradesInfo);
        Check(problems, "Male", u.Male, info?.MaleUpgradesInfo);
        Check(problems, "Turbo", u.Turbo, info?.TurboUpgradesInfo);
        Check(problems, "Stabilizer", u.Stabilizer, info?.StabilizerUpgradesInfo);
        return problems;
    }

    /// <summary>Every category has an object for each catalog upgrade, in catalog order.</summary>
    private static void Check<T>(List<string> problems, string category, List<T> specs, IReadOnlyList<UpgradeInfo>? catalog) where T : UpgradeSpec
    {
        if (specs.Count == 0) { problems.Add($"Upgrades.{category} is empty"); return; }
        if (catalog == null) return;
        // Returning here keeps the loop below within specs. Upgrades beyond the catalog's count
        // are accepted and not compared.
        if (specs.Count < catalog.Count)
        {
            problems.Add($"Upgrades.{category} has {specs.Count} upgrades, the catalog {catalog.Count}");
            return;
        }
        // Ids must match position by position, so two swapped upgrades give two problems.
        for (var i = 0; i < catalog.Count; i++)
            if (specs[i].Id != catalog[i].Id)
                problems.Add($"Upgrades.{category}[{i}] is \"{specs[i].Id}\", the catalog says \"{catalog[i].Id}\"");
    }
}
