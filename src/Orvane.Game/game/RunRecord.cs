using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Files;
using Orvane.Engine.Logging;

namespace Orvane;

/// <summary>
/// What one playthrough has added up to, for the ending card: the money earned and spent, the diamonds
/// spent, the scenes played, the staff and office taken and the screenplays picked. It is kept with the
/// progress as one text and begins empty with every restart.
/// </summary>
public sealed class RunRecord
{
    /// <summary>Every money gain of the playthrough: story payouts, exchanges and grants.</summary>
    public long MoneyEarned { get; private set; }

    /// <summary>Every money charge of the playthrough.</summary>
    public long MoneySpent { get; private set; }

    /// <summary>Every diamond charge of the playthrough: story costs and exchanges.</summary>
    public long DiamondsSpent { get; private set; }

    /// <summary>The passages read, the first one included.</summary>
    public int Scenes { get; private set; }

    /// <summary>The last hire of each role (and "office"), in the order they were first made.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Hired => hired;

    /// <summary>The info passages of the screenplays picked, in order.</summary>
    public IReadOnlyList<string> Screenplays => screenplays;

    private readonly List<KeyValuePair<string, string>> hired = [];
    private readonly List<string> screenplays = [];

    public void CountMoney(int change)
    {
        if (change > 0)
        {
            MoneyEarned += change;
        }
        else
        {
            MoneySpent -= change;
        }
    }

    public void CountDiamonds(int change)
    {
        if (change < 0)
        {
            DiamondsSpent -= change;
        }
    }

    public void CountScene() => Scenes++;

    /// <summary>Records a hire; an empty key hires nobody.</summary>
    public void Hire(string role, string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        int at = hired.FindIndex(h => string.Equals(h.Key, role, StringComparison.Ordinal));
        if (at < 0)
        {
            hired.Add(new(role, key));
        }
        else
        {
            hired[at] = new(role, key);
        }
    }

    public void PickScreenplay(string infoPassage) => screenplays.Add(infoPassage);

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["moneyEarned"] = MoneyEarned,
            ["moneySpent"] = MoneySpent,
            ["diamondsSpent"] = DiamondsSpent,
            ["scenes"] = Scenes,
            ["hired"] = new JsonArray([.. hired.Select(h => (JsonNode)new JsonArray(h.Key, h.Value))]),
            ["screenplays"] = new JsonArray([.. screenplays.Select(s => (JsonNode)s)]),
        };
        return root.ToJsonString();
    }

    /// <summary>The record kept as text; the empty text (a new playthrough) or a damaged one gives an empty record, a damaged one logged.</summary>
    public static RunRecord Parse(string text)
    {
        RunRecord record = Parse(text, out string? fault);
        if (fault is not null)
        {
            Log.Error($"The playthrough's record could not be read ({fault}); its summary starts again from here.");
        }

        return record;
    }

    /// <summary>As <see cref="Parse(string)"/>, with what is wrong with a damaged text in <paramref name="fault"/> instead of a log line.</summary>
    public static RunRecord Parse(string text, out string? fault)
    {
        fault = null;
        var record = new RunRecord();
        if (string.IsNullOrEmpty(text))
        {
            return record;
        }

        try
        {
            JsonObject root = JsonText.ParseNode(text) as JsonObject ?? throw new FormatException("not an object");
            record.MoneyEarned = (long?)root["moneyEarned"] ?? 0;
            record.MoneySpent = (long?)root["moneySpent"] ?? 0;
            record.DiamondsSpent = (long?)root["diamondsSpent"] ?? 0;
            record.Scenes = (int?)root["scenes"] ?? 0;
            foreach (JsonNode? pair in root["hired"] as JsonArray ?? [])
            {
                if (pair is JsonArray { Count: 2 } two && (string?)two[0] is { } role && (string?)two[1] is { } key)
                {
                    record.Hire(role, key);
                }
            }

            foreach (JsonNode? name in root["screenplays"] as JsonArray ?? [])
            {
                if ((string?)name is { } info)
                {
                    record.screenplays.Add(info);
                }
            }
        }
        catch (System.Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            fault = ex.Message;
            return new RunRecord();
        }

        return record;
    }
}
