/*
 * Listens to the toggle from creation to destruction and switches the nodes on each change. The
 * two setters swap a node in between: they hide the old one and show the new one if the toggle's
 * present state calls for it.
 */
namespace ZorvaFramework;

/// <summary>Shows one node while a toggle is on or, if there is no such node, another while it is off.</summary>
public sealed class ToggleExtend : Component
{
    public Node? m_EnableStateRoot;
    public Node? m_DisableStateRoot;

    public Toggle? toggle { get; set; }

    public void SetEnableStateRoot(Node? root) => Replace(ref m_EnableStateRoot, root, toggle is { IsOn: true });

    public void SetDisableStateRoot(Node? root) => Replace(ref m_DisableStateRoot, root, toggle is { IsOn: false });

    protected override void OnCreated()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.ValueChanged += OnValueChanged;
    }

    protected override void OnDestroyed() => toggle?.ValueChanged -= OnValueChanged;

    private static void Replace(ref Node? current, Node? root, bool isShown)
    {
        current?.SetActive(false);
        current = root;
        // The new node is only switched on here; when it is not due, it keeps the active state it
        // came with.
        if (isShown)
            root?.SetActive(true);
    }

    private void OnValueChanged(bool isOn)
    {
        if (m_EnableStateRoot is not null)
            m_EnableStateRoot.SetActive(isOn);
        else
            m_DisableStateRoot?.SetActive(!isOn);
    }
}
