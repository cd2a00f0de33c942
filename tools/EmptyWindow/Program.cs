using Raylib_cs;

// A 540x960 window without multisampling that clears and prints one text a frame at 60 frames a second,
// for the number of frames given (default 600), then closes.
int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Empty window");
Raylib.SetTargetFPS(60);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(15, 27, 51, 255));
    Raylib.DrawText("Empty window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
