namespace JadeTray.Engine;

// What a player does and sees: the mouse, the keyboard and the picture.
public sealed partial class HeadlessHost
{
    /// <summary>Presses and releases at a world point, with a frame after each.</summary>
    public void Click(Vector2 point)
    {
        MainLoop.Attach();
        Report(Pointer.Move, point);
        Report(Pointer.Down, point);
        Step();
        Report(Pointer.Up, point);
        Step();
    }

    /// <summary>Clicks where the node can be reached, and throws if it is hidden or covered everywhere.</summary>
    public void Click(Node node) => Click(PointOn(node));

    /// <inheritdoc cref="Click(Node)"/>
    public void Click(Component component) => Click(component.Node);

    /// <summary>Presses, moves in a straight line over some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        MainLoop.Attach();
        Report(Pointer.Move, from);
        Report(Pointer.Down, from);
        for (int i = 1; i <= frames; i++)
        {
            Step();
            Report(Pointer.Move, Vector2.Lerp(from, to, (float)i / frames));
        }

        Step();
        Report(Pointer.Up, to);
        Step();
    }

    /// <summary>Turns the wheel over a point; a negative number scrolls down.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        MainLoop.Attach();
        Pointer.Wheel(point, new Vector2(0f, notches));
        Step();
    }

    public void Press(Key key)
    {
        MainLoop.Attach();
        Keyboard.Down(key);
        Step();
        Keyboard.Up(key);
        Step();
    }

    public void Type(string text)
    {
        MainLoop.Attach();
        Keyboard.Type(text);
        Step();
    }

    /// <summary>Writes the canvas as it stands to a PNG file, at so many pixels to a canvas unit.</summary>
    public void SavePng(string path, float scale = 0.5f)
    {
        using var picture = Snapshot.OfScene(Maths.RoundToInt(Screen.Width * scale), Maths.RoundToInt(Screen.Height * scale));
#pragma warning disable RS0030 // A picture for a test or a tool, wherever it asks; the engine has no data folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
#pragma warning restore RS0030
        File.WriteAllBytes(path, picture.EncodePng());
    }

    private void Report(Action<Vector2> input, Vector2 point)
    {
        m_Work.Start();
        input(point);
        m_Work.Stop();
    }

    private static Vector2 PointOn(Node node) => HitTest.FindClickPoint(node) ?? throw new InvalidOperationException(
        $"'{node.Path}' cannot be reached; on top of it is '{HitTest.TopAt(node.WorldRect.Center)?.Path ?? "nothing"}'.");
}
