using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Services;

/// <summary>Reads the stand-ins' service log back as (service, op, the line's object) entries.</summary>
internal static class ServiceLogReader
{
    public static List<JsonElement> Entries(EngineHost engine, string service, string op)
    {
        var list = new List<JsonElement>();
        foreach (string line in ServiceLog.ReadLines(engine))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("service").GetString() == service && e.GetProperty("op").GetString() == op) list.Add(e.Clone());
        }
        return list;
    }

    /// <summary>Achievement id → the progress reported, in order, from the log.</summary>
    public static List<(string Id, double Progress)> Achievements(EngineHost engine)
    {
        var list = new List<(string, double)>();
        foreach (var e in Entries(engine, LocalGamesService.Service, "reportAchievement"))
            list.Add((e.GetProperty("id").GetString()!, e.GetProperty("progress").GetDouble()));
        return list;
    }
}
