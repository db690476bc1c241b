using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarko.Engine.Automation;

/// <summary>
/// The state report: <c>scene</c> (active scene name), <c>visible</c> (names of visible scene objects,
/// each once, in hierarchy order), <c>texts</c> (object name to text of visible labels and input fields;
/// a repeated name gets " (2)", " (3)"...), <c>timeScale</c>, <c>settings</c> and <c>game</c> (what the game adds), and <c>overlays</c> (advert cards and share sheet on screen).
/// </summary>
public static class StateReport
{
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public static JsonObject Build(AppHost host)
    {
        var visible = new JsonArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var texts = new JsonObject();
        var reporters = new List<IGameReport>();
        foreach (var o in host.World.AllObjects(includeInactive: false))
        {
            if (seen.Add(o.Name))
            {
                visible.Add(o.Name);
            }
            foreach (var t in o.GetComponents<IReportedText>())
            {
                if (((Component)t).IsActiveAndEnabled)
                {
                    texts[UniqueKey(texts, o.Name)] = t.ReportedText;
                }
            }
            reporters.AddRange(o.GetComponents<IGameReport>());
        }
        var settings = new JsonObject();
        foreach (var (k, v) in host.Settings.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            settings[k] = v.DeepClone();
        }
        var game = new JsonObject();
        foreach (var r in reporters)
        {
            if (((Component)r).IsActiveAndEnabled)
            {
                r.FillReport(game);
            }
        }
        host.Automation.FillGameReport(game);
        var report = new JsonObject
        {
            ["scene"] = host.Scenes.ActiveSceneName,
            ["visible"] = visible,
            ["texts"] = texts,
            ["timeScale"] = host.Clock.TimeScale,
            ["settings"] = settings,
            ["game"] = game,
            ["overlays"] = new JsonArray(host.Overlays.Items.Where(o => !o.Closed).Select(o => (JsonNode)o.Name).ToArray()),
        };
        host.Automation.FillReport(report);
        return report;
    }

    private static string UniqueKey(JsonObject texts, string name)
    {
        if (!texts.ContainsKey(name))
        {
            return name;
        }
        for (var n = 2; ; n++)
        {
            var key = name + " (" + n + ")";
            if (!texts.ContainsKey(key))
            {
                return key;
            }
        }
    }
}
