using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A short cover over the screen while something settles behind it; it animates its dots and destroys its own
/// object once its time (real seconds, so a frozen game does not keep it up) has passed.
/// </summary>
public sealed class LoadingOverlay : Behaviour
{
    static readonly string[] Dots = { "Loading", "Loading.", "Loading..", "Loading..." };

    public float time = 1.5f;
    public Text? label;
    public float elapsed;

    int shownDots = -1;

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        int dots = (int)(elapsed * 4f) % Dots.Length;
        if (dots != shownDots && Alive.Is(label))
        {
            shownDots = dots;
            label!.Value = Dots[dots];
        }
        if (elapsed >= time) GameObject.Destroy(GameObject);
    }
}
