using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> cells, centred on the object, first row
/// on top. Copies are created at the origin; the layout places them once the child count changes.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns = 3;
    public float CellWidth = 200f;
    public float CellHeight = 200f;

    /// <summary>Moves the whole grid up or down from the object's centre.</summary>
    public float OffsetY;

    int arrangedCount = -1;

    protected internal override bool WantsUpdate => true;

    // A child added or removed changes the scene, which brings a frame of its own.
    protected internal override double NextUpdateDue => double.PositiveInfinity;

    protected internal override void OnUpdate()
    {
        if (Owner.Children.Count != arrangedCount)
            Arrange();
    }

    public void Arrange()
    {
        var children = Owner.Children;
        int count = children.Count;
        arrangedCount = count;
        if (count == 0)
            return;
        int columns = Math.Clamp(Columns, 1, count);
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            float x = (i % columns - (columns - 1) / 2f) * CellWidth;
            float y = OffsetY + ((rows - 1) / 2f - i / columns) * CellHeight;
            children[i].LocalPosition = new Vec3(x, y, 0f);
        }
    }
}
