/*
 * Holds the ad flags that GameAdsManager checks before it asks the host for a video, an
 * interstitial or the banner. Init hooks UpdateAdsStatus to the host's status message, which is
 * parsed and then read through Flag. A message that is not a JSON object leaves the previous flags
 * standing.
 */
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The host's last report of which ads are ready. Everything counts as unavailable until the first one.</summary>
public sealed class HeartBeatStatus
{
    internal HeartBeatStatus() { }

    public static HeartBeatStatus Instance => GameContext.Current.HeartBeat;

    public bool IsBADVisiable;
    public bool IsBADValid;
    public bool IsIADValid;
    public bool IsRADValid;

    public void Init() =>
        VessaMessageManager.Instance.RegisterEventListener(VessaMessageManagerKeys.HeartBeat.AdsStatus, UpdateAdsStatus);

    /// <summary>Overwrites all four flags from {"BAD":{..},"IAD":{..},"RAD":{..}}; a missing member reads false.</summary>
    public void UpdateAdsStatus(string msg)
    {
        JsonElement status;
        try
        {
            using var doc = JsonDocument.Parse(msg);
            // Clone detaches the element from the document, which is disposed when this block
            // ends; the bare root would throw when read below.
            status = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            Log.e($"A heartbeat that is not JSON was ignored ({ex.Message}): {msg}");
            return;
        }
        if (status.ValueKind != JsonValueKind.Object)
        {
            Log.e($"A heartbeat that is not a JSON object was ignored: {msg}");
            return;
        }
        IsBADVisiable = Flag(status, "BAD", "IsBADVisiable");
        IsBADValid = Flag(status, "BAD", "IsBADValid");
        IsIADValid = Flag(status, "IAD", "IsIADValid");
        IsRADValid = Flag(status, "RAD", "IsRADValid");
    }

    /// <summary>
    /// Only a JSON true counts, so "true" in quotes or 1 reads false. The group's kind is tested
    /// first because TryGetProperty throws on a non-object.
    /// </summary>
    static bool Flag(JsonElement status, string ad, string member) =>
        status.TryGetProperty(ad, out var group) && group.ValueKind == JsonValueKind.Object
        && group.TryGetProperty(member, out var flag) && flag.ValueKind == JsonValueKind.True;
}
