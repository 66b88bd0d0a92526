/*
 * Brings every registered template to life in a rig and audits it for missing resources and broken
 * texts, so a newly registered template is covered without a new test. A second test plants two
 * faults to prove that the audit does report them.
 */
using JadeTray.Harness;

namespace JadeTray.Game.Tests;

public sealed class TemplateTests
{
    public static TheoryData<string> Templates() => [.. TemplateRegistry.Names];

    /// <summary>Missing nodes and sprites are logged as errors while the template is built and initialised, which fails the rig.</summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_comes_to_life_with_all_its_nodes_sprites_sounds_and_texts(string name)
    {
        using GameRig rig = GameRig.WithUI();
        var prototype = ResLoader.Allocate().LoadSync<Node>(name);
        Assert.NotNull(prototype);

        // The live copy runs its start-up code, while the untouched prototype is what gets audited
        // for resources.
        Node instance = prototype.Clone(UIMgr.S.uiRoot.panelRoot);
        instance.SetActive(true);
        rig.Step();

        Assert.Empty(ScreenAudit.MissingResources(prototype).Concat(ScreenAudit.BrokenTexts()));
    }

    [Fact]
    public void The_audit_finds_what_is_missing_in_a_hidden_part()
    {
        using GameRig rig = GameRig.WithUI();
        Node root = Node.Detached("Root");
        root.AddComponent(new MyButton { soundName = "kit_toast" });
        root.AddComponent<MyText>().SetKey("Key_That_Nobody_Wrote");

        Assert.Equal(
            ["missing sound: kit_toast at Root", "missing text key: Key_That_Nobody_Wrote at Root"], ScreenAudit.MissingResources(root));
    }
}
