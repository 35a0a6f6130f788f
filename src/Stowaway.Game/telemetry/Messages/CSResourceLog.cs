/*
 * Reports one change of a resource: LogManager.LogResource fills it, and Send passes it to
 * NetManager, which emits it as JSON when online.
 */
using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_resource_log": Gems or items earned or spent.</summary>
public sealed class CSResourceLog : CSMessage
{
    public string? flowType;
    public string? itemType;
    public string? itemId;
    /// <summary>
    /// Sent as the caller wrote it, while LogManager lower-cases flowType, itemType and itemId.
    /// </summary>
    public string? currency;
    public int amount;
    public int level;
    public int valueBefore;
    public int valueAfter;
    /// <summary>
    /// The caller's dictionary itself, not a copy, so changes made to it before Send show up in the
    /// JSON.
    /// </summary>
    public Dictionary<string, string>? detail;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSResourceLog()
    {
    }

    public CSResourceLog(string? flowType, string? itemType, string? itemId, string? currency, int amount, int level, int valueBefore, int valueAfter, Dictionary<string, string>? detail)
    {
        this.flowType = flowType;
        this.itemType = itemType;
        this.itemId = itemId;
        this.currency = currency;
        this.amount = amount;
        this.level = level;
        this.valueBefore = valueBefore;
        this.valueAfter = valueAfter;
        this.detail = detail;
    }

    public override string GetEvent() => "cs_resource_log";
}
