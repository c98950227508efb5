using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Four values the operator can change through the host. What the host sends is saved in the
/// preference store and read back into the fields, so it holds from the start of every later launch.
/// </summary>
public sealed class GameRemoteConfig
{
    /// <summary>The host's main activity, which answers "getRemoteConfig".</summary>
    public const string HostActivityClassName = "com.tarrovin.pinpuzzle.MainActivity";

    /// <summary>One remote value: the key asked of the host, the key it is saved under, and the text used until one is saved.</summary>
    public sealed record Value(string RemoteKey, string StoredKey, string Default);

    public static readonly Value TestNetworkValue = new("TestNetwork", "GameRemoteConfig.TestNetwork", "true");
    public static readonly Value FailIADValue = new("FailIAD", "GameRemoteConfig.FailIAD", "true");
    public static readonly Value IADCDValue = new("IADCD", "GameRemoteConfig.IADCD", "60");
    public static readonly Value IADFreqValue = new("IADFreq", "GameRemoteConfig.IADFreq", "3");

    static readonly Value[] values = [TestNetworkValue, FailIADValue, IADCDValue, IADFreqValue];

    internal GameRemoteConfig() { }

    public static GameRemoteConfig Instance => GameContext.Current.RemoteConfig;

    public bool TestNetwork;
    public bool FailIAD;
    public int IADCD;
    public int IADFreq;

    public void Init()
    {
        VessaMessageManager.Instance.RegisterEventListener(VessaMessageManagerKeys.RemoteConfig.OnRemoteConfigsUpdated, OnRemoteConfigsUpdated);
        ConfigValuesFromLocalData();
    }

    /// <summary>The host has fresh values: save every one it answers, keep the others, then read them all back.</summary>
    public void OnRemoteConfigsUpdated(string msg)
    {
        Log.i("OnRemoteConfigsUpdated");
        foreach (var value in values)
        {
            var answer = GetRemoteConfig(value.RemoteKey);
            if (!string.IsNullOrEmpty(answer)) Prefs.SetString(value.StoredKey, answer);
        }
        ConfigValuesFromLocalData();
    }

    /// <summary>One query to the host; null or empty when it has no value.</summary>
    public static string? GetRemoteConfig(string key) =>
        GameScenes.World.Host.CallStatic(HostActivityClassName, "getRemoteConfig", key);

    void ConfigValuesFromLocalData()
    {
        TestNetwork = ReadBool(TestNetworkValue);
        FailIAD = ReadBool(FailIADValue);
        IADCD = ReadInt(IADCDValue);
        IADFreq = ReadInt(IADFreqValue);
        Log.i(string.Create(CultureInfo.InvariantCulture,
            $"ConfigValuesFromLocalData TestNetwork:{TestNetwork} FailIAD:{FailIAD} IADCD:{IADCD} IADFreq:{IADFreq} "));
    }

    /// <summary>"true" or "false" in any letter case, blanks around allowed; anything else keeps the default.</summary>
    static bool ReadBool(Value value)
    {
        var text = Prefs.GetString(value.StoredKey, value.Default);
        if (bool.TryParse(text.Trim(), out var b)) return b;
        Unreadable(value, text);
        return bool.Parse(value.Default);
    }

    /// <summary>Decimal with an optional sign, blanks around allowed; anything else keeps the default.</summary>
    static int ReadInt(Value value)
    {
        var text = Prefs.GetString(value.StoredKey, value.Default);
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out var n)) return n;
        Unreadable(value, text);
        return int.Parse(value.Default, CultureInfo.InvariantCulture);
    }

    static void Unreadable(Value value, string text) =>
        Log.e($"The saved remote value {value.StoredKey} = '{text}' does not read; {value.RemoteKey} keeps its default {value.Default}.");
}
