using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// A level as the verifier plays it: its place in the catalogue, its checked file, and the level resource its tries
/// load: the catalogue's own, a file named on the command line, or a copy of either with one piece swapped.
/// </summary>
public sealed class LevelStage
{
    /// <summary>The hunters whose own rules the verifier checks by swapping each for a plain monster.</summary>
    public static readonly string[] HunterKinds = ["Orangutan", "Snake"];

    const string PlainHunter = "Monster";

    readonly string text;

    LevelStage(int index, string id, string text, LevelFile file, string? resourceId)
    {
        Index = index;
        Id = id;
        this.text = text;
        File = file;
        ResourceId = resourceId;
        Pins = [.. file.Pieces.Select((p, i) => (p, i)).Where(x => x.p.Kind.Name == "Pin").Select(x => x.i)];
    }

    /// <summary>The level's place in the catalogue (1-based); its tries are played in that slot.</summary>
    public int Index { get; }

    /// <summary>The level's ID (its file name without the extension).</summary>
    public string Id { get; }

    public LevelFile File { get; }

    /// <summary>The level resource the tries load in the level's slot, or null for the catalogue's own.</summary>
    public string? ResourceId { get; }

    /// <summary>The piece numbers (0-based, file order) of the level's pins, in file order.</summary>
    public IReadOnlyList<int> Pins { get; }

    /// <summary>The catalogue's level at <paramref name="index"/>; a file that does not read throws <see cref="LevelFormatException"/>.</summary>
    public static LevelStage FromCatalogue(int index)
    {
        var id = LevelDataManager.Instance.GetLevelID(index) ?? "?";
        var path = GameController.LevelsFolder + "/" + id;
        var json = Resources.LoadText(path) ?? throw new LevelFormatException($"{path}: no such level file");
        return new LevelStage(index, id, json, LevelFormat.Read(path, json), null);
    }

    /// <summary>A level file from outside the catalogue, played in slot <paramref name="index"/>.</summary>
    public static LevelStage FromText(int index, string id, string json)
    {
        var stage = Read(index, id, json);
        stage.Register();
        return stage;
    }

    /// <summary>A level file from outside the catalogue, read and checked but not yet playable.</summary>
    public static LevelStage Read(int index, string id, string json) =>
        new(index, id, json, LevelFormat.Read(GameController.LevelsFolder + "/" + id, json), "~file/" + id);

    /// <summary>The pins' indices (in <see cref="Pins"/>) that carry an order number, by that number: the answer.</summary>
    public int[] Answer() =>
        [.. Enumerable.Range(0, Pins.Count).Where(i => PinOrder(i) > 0).OrderBy(PinOrder)];

    /// <summary>The pins' indices that carry no order number.</summary>
    public int[] Decoys() => [.. Enumerable.Range(0, Pins.Count).Where(i => PinOrder(i) <= 0)];

    public int PinOrder(int pin) => File.Pieces[Pins[pin]].Args.WholeNumber("order");

    /// <summary>The piece numbers of the level's orangutans and snakes.</summary>
    public IEnumerable<int> Hunters() =>
        Enumerable.Range(0, File.Pieces.Count).Where(i => HunterKinds.Contains(File.Pieces[i].Kind.Name));

    /// <summary>The same level with the hunter at piece <paramref name="piece"/> rebuilt as a plain monster.</summary>
    public LevelStage WithPlainMonsterAt(int piece)
    {
        var json = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        json["pieces"]![piece]!["piece"] = PlainHunter;
        var swapped = json.ToJsonString();
        var id = $"{ResourceId ?? Id}~{PlainHunter}@{piece + 1}";
        var stage = new LevelStage(Index, Id, swapped, LevelFormat.Read(GameController.LevelsFolder + "/" + id, swapped), id);
        stage.Register();
        return stage;
    }

    void Register() => Resources.AddTemplate(GameController.LevelsFolder + "/" + ResourceId, LevelFormat.Parse(GameController.LevelsFolder + "/" + Id, text));
}
