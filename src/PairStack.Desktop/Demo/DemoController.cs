/*
 * Each press raises the count, rewrites the label, swells the badge to 1.25 and runs the bar from
 * 0 to 1; a part left null is skipped.
 */
using PairStack.Platform;

namespace PairStack.Desktop.Demo;

/// <summary>Counts presses of the demo button and answers each one with a little bounce and a refilled bar.</summary>
public sealed class DemoController : Component
{
    public Text? Counter;
    public UiObject? Badge;
    public Image? Bar;

    int presses;
    /// <summary>
    /// Both delegates are made once in OnCreate and reused, so a press creates no new ones.
    /// </summary>
    Action<float>? setFill;
    Action? settle;

    protected internal override void OnCreate()
    {
        setFill = SetFill;
        settle = Settle;
    }

    public void OnPulseClick()
    {
        presses++;
        if (Counter != null)
            Counter.Value = "Presses: " + presses.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Badge != null)
            Tweens.Scale(Badge, new Vec3(1.25f, 1.25f, 1f), 0.15f, settle);
        Tweens.Value(0f, 1f, 0.6f, setFill);
    }

    void Settle()
    {
        // Handed to the swelling tween as its callback, this brings the badge back to scale 1.
        if (Badge != null)
            Tweens.Scale(Badge, Vec3.One, 0.15f);
    }

    void SetFill(float amount)
    {
        if (Bar != null)
            Bar.FillAmount = amount;
    }
}
