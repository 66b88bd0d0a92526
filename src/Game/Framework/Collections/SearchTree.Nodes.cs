namespace ZorvaFramework;

public partial class SearchTree<T>
{
    /// <summary>Where a node hangs.</summary>
    public enum eNodeType
    {
        kLeft = 0,
        kRight = 1,
        kRoot = 2,
    }

    /// <summary>Smaller scores lie to its left; equal and greater ones to its right.</summary>
    public sealed class Node(T data)
    {
        public Node? LeftChild { get; set; }

        public Node? RightChild { get; set; }

        public Node? Parent { get; private set; }

        public eNodeType NodeType { get; private set; }

        public T Data { get; } = data;

        public float SortScore => Data.SortScore;

        public bool IsLeaf() => LeftChild == null && RightChild == null;

        /// <summary>Leaves the parent's own links as they are.</summary>
        public void SetParent(Node? parent, eNodeType nodeType) => (Parent, NodeType) = (parent, nodeType);
    }

    /// <summary>Walks in order with a stack of its own, so that a deep tree cannot overflow the call stack.</summary>
    public sealed class BinarySearchTreeIterator(Node? headNode) : Iterator<T>
    {
        private readonly LinkedStack<Node> m_Stack = new();
        private Node? m_Current = headNode;

        public bool HasNext => m_Current != null || !m_Stack.IsEmpty;

        public T? Next => NextNode() is { } node ? node.Data : default;

        internal Node? NextNode()
        {
            for (; m_Current != null; m_Current = m_Current.LeftChild)
                m_Stack.Push(m_Current);

            Node? node = m_Stack.Pop();
            m_Current = node?.RightChild;
            return node;
        }
    }
}
