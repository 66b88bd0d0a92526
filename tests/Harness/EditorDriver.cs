using GameEditorScripts;

namespace JadeTray.Harness;

/// <summary>Opens the level editor in a rig and works it as a designer would, by pointer and keyboard.</summary>
public sealed class EditorDriver
{
    private readonly GameRig m_Rig;
    private readonly EditorMgr m_Root;

    public EditorDriver(GameRig rig)
    {
        m_Rig = rig;
        MainLoop.Attach();
        m_Root = EditorScene.Load();
        rig.RunUntil(() => EditorConfigMgr.S.Config is not null);
        Settle();
    }

    public GameEditor View => m_Root.editor;

    public GamePlay Play => m_Root.play;

    public TitleMenu Title => View.menu.titleMenu;

    public TierMenu Layers => View.menu.tierMenu;

    public RandomMenu Seeds => View.menu.randomMenu;

    public SimulateMenu Rating => View.menu.simulateMenu;

    public BackMenu Covers => View.menu.backMenu;

    public EditorLevelConfig Level => EditorConfigMgr.S.Config ?? throw new InvalidOperationException("No level is loaded.");

    /// <summary>The latest toast of the view on show.</summary>
    public string Toast => (Play.IsActiveAndEnabled ? Play.toast : View.toast).message.Text;

    public bool IsAsking => Title.prompt.Node.IsActive;

    /// <summary>Writes a file into the editor's folder of levels, or of layouts, and answers its path.</summary>
    public static string WriteFile(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + EditorFiles.Extension);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Clicks, and lets a load that this began finish.</summary>
    public void Click(Component control)
    {
        m_Rig.Click(control);
        Settle();
    }

    public void Fill(InputField input, string text)
    {
        m_Rig.Click(input);
        m_Rig.Headless.Type(text);
        m_Rig.Headless.Press(Key.Enter);
        Settle();
    }

    public void SelectLayer(int layer) => Click(Layers.Items[layer + 1]);

    public void AddLayer() => Click(Layers.Items[0]);

    /// <summary>Presses on a half-cell of the open layer and drags along its row.</summary>
    public void Stroke(int row, int fromCol, int toCol)
    {
        var tier = View.board.Tiers.Last(tier => tier.Node.IsActive).Node;
        var (from, to) = (EditorGrid.CellCenter(row, fromCol), EditorGrid.CellCenter(row, toCol));
        m_Rig.Headless.Drag(tier.ToWorld(from), tier.ToWorld(to), Math.Max(Math.Abs(toCol - fromCol), 1));
    }

    /// <summary>Fills a rectangle of the open layer with tiles, from a top left origin.</summary>
    public void DrawBlock(int row, int col, int rows, int cols)
    {
        for (int line = 0; line < rows; line++)
            Stroke(row + line * EditorGrid.TileSpan, col, col + (cols - 1) * EditorGrid.TileSpan);
    }

    /// <summary>Draws a stepped pyramid on an empty level: each layer half a tile inside the one below.</summary>
    public void DrawPyramid(int row, int col, int rows, int cols, int layers)
    {
        SelectLayer(0);
        for (int layer = 0; layer < layers; layer++)
        {
            if (layer > 0)
                AddLayer();
            DrawBlock(row + layer, col + layer, rows - layer, cols - layer);
        }
    }

    public void AddSeed()
    {
        Click(Seeds.layout.Items[0]);
        WaitForSeeds();
    }

    public void WaitForSeeds() => m_Rig.RunUntil(() => !Seeds.IsGenerating);

    public void StartTestGame()
    {
        Click(Seeds.play);
        WaitForTestGame();
    }

    /// <summary>Runs until the layers have slid into place.</summary>
    public void WaitForTestGame()
    {
        m_Rig.RunUntil(() => Play.gameBoard.IsBuilt);
        m_Rig.RunFor(0.3);
    }

    private void Settle() => m_Rig.Step(4);
}
