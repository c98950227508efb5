using Raylib_cs;
using static Raylib_cs.Raylib;

// Usage: EmptyWindow [WxH]. Opens a window as the game does (resizable, high-DPI), presents one cleared frame, quits.
var size = args.Length > 0 ? args[0].Split('x') : ["540", "960"];
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
InitWindow(int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture), "empty");
BeginDrawing();
ClearBackground(Color.Black);
EndDrawing();
CloseWindow();
