using PinPuzzle.Engine;

// Usage: StoreWriter STORE-PATH. Each write raises "count" by one and grows "padding", so a torn write would show.
var store = new FilePreferenceStore(args[0]);
for (var i = store.GetInt("count", 0) + 1; ; i++)
{
    store.SetString("padding", new string('x', i % 5000));
    store.SetInt("count", i);
}
