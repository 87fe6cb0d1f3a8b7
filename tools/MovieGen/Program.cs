// Writes the movie sample's demo film (a zip of PNG frames) to the path given, or beside the program.
var path = args.Length > 0 ? args[0] : Scenes.Samples.DemoMovie.FileName;
Scenes.Samples.DemoMovie.Write(path);
Console.WriteLine($"{path}: {Scenes.Samples.DemoMovie.FrameCount} frames of {Scenes.Samples.DemoMovie.Width}x{Scenes.Samples.DemoMovie.Height} at {Scenes.Samples.DemoMovie.FramesPerSecond} fps");
