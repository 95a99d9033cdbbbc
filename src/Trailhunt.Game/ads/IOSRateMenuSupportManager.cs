using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A waiting overlay shown while the store's own rating sheet would come up: the game stays frozen, a
/// waiting text turns into an OK text after a moment, and OK closes it.
/// </summary>
public sealed class IOSRateMenuSupportManager : Behaviour
{
    public Text? txt_Loading;
    public Text? txt_Ok;
    public float timer = 1f;

    bool frozen;

    protected override void Start()
    {
        Time.TimeScale = 0f;
        frozen = true;
        Alive.SetActive(txt_Loading?.GameObject, true);
        Alive.SetActive(txt_Ok?.GameObject, false);
    }

    protected override void Update()
    {
        // closed earlier in this frame: the object goes at its end, the freeze goes now
        if (!frozen) return;
        Time.TimeScale = 0f;
        if (timer >= 0f) timer -= 1.2f * Time.UnscaledDeltaTime;
        if (timer < 0f)
        {
            Alive.SetActive(txt_Loading?.GameObject, false);
            Alive.SetActive(txt_Ok?.GameObject, true);
        }
    }

    public void okButtonCLicked()
    {
        Time.TimeScale = 1f;
        frozen = false;
        GameObject.Destroy(GameObject);
    }

    // a scene change that takes the overlay with it must not leave the next scene frozen
    protected override void OnDestroy()
    {
        if (frozen && GameEngine.CurrentOrNull != null) Time.TimeScale = 1f;
    }
}
