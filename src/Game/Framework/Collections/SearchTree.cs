/*
 * Stores elements in linked nodes, smaller scores to the left and equal or greater ones to the
 * right. Insert and Find descend by that same rule, so a search that compares with Equals also
 * reaches elements of equal score. Hang sets the child's parent and the parent's child together,
 * or the root when there is no parent. Accept and Iterator both walk in order through the nested
 * iterator.
 */
namespace ZorvaFramework;

/// <summary>An unbalanced binary search tree. Elements come out by ascending score, and equal scores in the order of insertion.</summary>
public partial class SearchTree<T> : Iteratable<T>
    where T : IBinarySearchTreeElement
{
    private const string ContainerName = "BinarySearchTree";

    private Node? m_HeadNode;

    public delegate void DataVisitor(T data);

    public void Insert(T data)
    {
        NullInsertion.Refuse(data, ContainerName);
        Node? parent = null;
        eNodeType place = eNodeType.kRoot;
        for (Node? node = m_HeadNode; node != null; node = place == eNodeType.kLeft ? node.LeftChild : node.RightChild)
        {
            parent = node;
            place = data.SortScore < node.SortScore ? eNodeType.kLeft : eNodeType.kRight;
        }

        Hang(new Node(data), parent, place);
    }

    public void Insert(T[] dataArray)
    {
        NullInsertion.Refuse(dataArray, ContainerName);
        foreach (T data in dataArray)
            Insert(data);
    }

    public void Remove(T? data)
    {
        if (data == null)
            return;

        if (Find(m_HeadNode, data) is not { } node)
        {
            Console.WriteLine("Not Find DeleteNode");
            return;
        }

        // The right subtree takes the removed node's place and the left one goes under its
        // smallest node. Removing 5 with children 3 and 8, where 8 has left child 6, lifts 8 and
        // hangs 3 left of 6.
        Hang(node.RightChild ?? node.LeftChild, node.Parent, node.NodeType);
        if (node is { LeftChild: { } left, RightChild: { } right })
            Hang(left, GetMinNode(right), eNodeType.kLeft);
    }

    public void Accept(DataVisitor visitor)
    {
        var walk = new BinarySearchTreeIterator(m_HeadNode);
        while (walk.NextNode() is { } node)
            visitor(node.Data);
    }

    public Iterator<T> Iterator() => new BinarySearchTreeIterator(m_HeadNode);

    protected Node? Find(Node? head, T? data)
    {
        if (data == null)
            return null;

        while (head != null && !data.Equals(head.Data))
            head = data.SortScore < head.SortScore ? head.LeftChild : head.RightChild;

        return head;
    }

    protected Node GetMinNode(Node head)
    {
        while (head.LeftChild != null)
            head = head.LeftChild;

        return head;
    }

    private void Hang(Node? node, Node? parent, eNodeType place)
    {
        // The node is null when a leaf is removed; the parent's link is then just cleared.
        node?.SetParent(parent, place);
        if (parent == null)
            m_HeadNode = node;
        else if (place == eNodeType.kLeft)
            parent.LeftChild = node;
        else
            parent.RightChild = node;
    }
}
