using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The experiments table (resource "ExperimentsDB"), in table order; loaded on first use and kept.</summary>
public sealed class ExperimentsDB
{
    public const string ResourceName = "ExperimentsDB";

    private readonly List<ExperimentDBItem> allExperiments;

    public ExperimentsDB(List<ExperimentDBItem> allExperiments)
    {
        this.allExperiments = allExperiments;
    }

    public static ExperimentsDB Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<ExperimentDBItem> AllExperiments => allExperiments;

    /// <summary>The state of the first entry of that name; a name the table lacks counts as cancelled.</summary>
    public TypeStateOfExperiment GetStateOfExperiment(string name)
    {
        for (int i = 0; i < allExperiments.Count; i++)
        {
            if (string.Equals(allExperiments[i].Name, name, System.StringComparison.Ordinal))
            {
                return allExperiments[i].State;
            }
        }

        return TypeStateOfExperiment.Canceled;
    }

    /// <summary>The entries in progress, in table order.</summary>
    public ExperimentDBItem[] GetActiveExperiments()
    {
        var active = new List<ExperimentDBItem>(allExperiments.Count);
        for (int i = 0; i < allExperiments.Count; i++)
        {
            if (allExperiments[i].State == TypeStateOfExperiment.InProgress)
            {
                active.Add(allExperiments[i]);
            }
        }

        return active.ToArray();
    }

    // The state is read as its number too, so a state outside the three reaches the version check
    // (which refuses it) instead of being refused here.
    internal static ExperimentsDB Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "AllExperiments", row => row.TryString("Name") ?? string.Empty);
        var items = new List<ExperimentDBItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            TableNode state = row.Child("State");
            TypeStateOfExperiment value = state.Kind == System.Text.Json.JsonValueKind.Number
                ? (TypeStateOfExperiment)state.AsInt()
                : state.AsEnum<TypeStateOfExperiment>();
            items.Add(new ExperimentDBItem(row.String("Name"), row.String("Version", string.Empty), value));
        }

        return new ExperimentsDB(items);
    }
}
