using Raylib_cs;

// Opens a 540 x 960 window, draws one cleared frame and closes: what any raylib program pays
// before its first picture, to set the game's first frame beside.
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(540, 960, "bare raylib");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(120, 170, 230, 255));
Raylib.EndDrawing();
Console.WriteLine("first frame shown");
Raylib.CloseWindow();
