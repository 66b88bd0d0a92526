namespace ZorvaFramework;

/// <summary>A view of the world centred on its node. It can draw the nodes below it into a texture.</summary>
public sealed class SceneCamera : Component
{
    [NotCloned] private TreePicture? m_Picture;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The view has this texture's proportions; without one, those of the screen.</summary>
    public Texture? TargetTexture { get; set; }

    public float Aspect => TargetTexture is { } target ? (float)target.Width / target.Height : Screen.Size.X / Screen.Size.Y;

    public Rect View => Rect.FromCenter(Node.Position, 2 * OrthographicSize * new Vector2(Aspect, 1));

    /// <summary>Where a camera sees a point, from (0, 0) at the bottom left to (1, 1). No camera stands for the screen itself.</summary>
    public static Vector2 WorldToViewport(SceneCamera? camera, Vector2 point)
    {
        Rect view = camera?.View ?? Screen.Rect;
        return (point - view.Min) / view.Size;
    }

    /// <summary>Draws into <see cref="TargetTexture"/> when what the camera sees has changed, and answers whether it did.</summary>
    public bool Render() => TargetTexture is { IsDisposed: false } target && (m_Picture ??= new TreePicture()).Update(target, Node, View);
}
