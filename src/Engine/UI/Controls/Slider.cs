namespace JadeTray.Engine;

/// <summary>A value in a range, shown by a fill and a handle and set by dragging. Not interactable, it is a progress bar.</summary>
public class Slider : Selectable, IDragHandler
{
    private float m_Value;
    private float m_GrabOffset;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set => Configure(ref field, value); }

    public float MaxValue { get; set => Configure(ref field, value); } = 1;

    public bool WholeNumbers { get; set => Configure(ref field, value); }

    /// <summary>The value grows to the right, or upwards.</summary>
    public Axis Axis { get; set => Configure(ref field, value); }

    /// <summary>Stretched across its parent up to the value; a filled image gets the fill amount instead.</summary>
    public Node? Fill { get; set => Configure(ref field, value); }

    /// <summary>Anchored at the value along its parent, which is the track that the pointer is measured on.</summary>
    public Node? Handle { get; set => Configure(ref field, value); }

    public float Value
    {
        get => Constrain(m_Value);
        set
        {
            float before = Value;
            SetValueWithoutNotify(value);
            if (Value != before)
                ValueChanged?.Invoke(Value);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    bool IDragHandler.UsesDragThreshold => false;

    public void SetValueWithoutNotify(float value) => Configure(ref m_Value, float.IsNaN(value) ? MinValue : Constrain(value));

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);

        // Taking the handle by its edge must not make it jump.
        bool isOnHandle = Handle is not null && Handle.ContainsWorldPoint(pointer.Position);
        m_GrabOffset = isOnHandle ? FractionAt(pointer.Position) - NormalizedValue : 0;
        if (!isOnHandle)
            OnDrag(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable)
            NormalizedValue = FractionAt(pointer.Position) - m_GrabOffset;
    }

    private float FractionAt(Vector2 position)
    {
        var track = (Handle ?? Fill)?.Parent ?? Node;
        float length = track.Rect.Size.Along(Axis);
        return length > 0 ? (track.ToLocal(position) - track.Rect.Min).Along(Axis) / length : 0;
    }

    private float Constrain(float value) => MathF.Max(MinValue, MathF.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));

    private void Configure<T>(ref T storage, T value)
    {
        storage = value;
        float fraction = NormalizedValue;
        if (Fill?.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = fraction;
        else
            Span(Fill, 0, fraction);

        Span(Handle, fraction, fraction);
    }

    private void Span(Node? node, float from, float to)
    {
        node?.AnchorMin = node.AnchorMin.With(Axis, from);
        node?.AnchorMax = node.AnchorMax.With(Axis, to);
    }
}
