/*
 * Forwards each preference call to the store of the world running at that moment; nothing is
 * cached here, so a change of world or store shows in the very next call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PinPuzzle.Engine;

/// <summary>The running world's preference store (<see cref="World.Store"/>). Tests and scratch runs swap in their own.</summary>
public static class Prefs
{
    public static IPreferenceStore Store
    {
        get => Running.Store;
        set => Running.Store = value;
    }

    /// <summary>
    /// Reads, writes and swapping the store all pass through here, so without a running world even
    /// GetInt throws instead of returning its default.
    /// </summary>
    static World Running => World.Current ?? throw new InvalidOperationException("The preferences belong to a world, and none is running here.");

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
