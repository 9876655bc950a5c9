using Tarvos.Engine;

namespace Tarvos;

public sealed partial class InputControl
{
    /// <summary>The stamina bar: forward input spends it; when it runs out the controls pause until it refills.</summary>
    [Serializable]
    public sealed class Stamina
    {
        public float max = 100f;
        public float current = 100f;
        public float useRatio = 1f;
        /// <summary>The bar's filled image.</summary>
        public Image? ui;
        public float autoUpdateLimit = 50f;
        public bool autoUpdate = true;
        /// <summary>Recovering: the controls are paused until <see cref="current"/> reaches <see cref="autoUpdateLimit"/>.</summary>
        public bool isUpdating;

        public float Fraction => max > 0f ? Mathx.Clamp01(current / max) : 0f;
    }

    [Serializable]
    public sealed class LookSettings
    {
        public float lookSpeed = 10f;
        public float lookDistance = 30f;
    }

    void UpdateStamina(float forward, float dt)
    {
        var st = stamina;
        if (!st.isUpdating)
        {
            st.current -= dt * st.useRatio * forward;
            if (st.current < 0f)
            {
                st.isUpdating = true;
                ControlsPaused();
                // Automatic sprint would run the character on as soon as control returns.
                if (isSprint) { SetAutoSprint(false); Input.SetAxis("Vertical", 0f); }
                st.current = 0f;
                OfferDrinks();
                try { StaminaEmpty?.Invoke(this); }
                catch (Exception e) { Log.Exception("stamina offer", e); }
            }
        }
        else
        {
            if (st.autoUpdate) st.current += dt * st.useRatio * 30f;
            if (st.current >= st.autoUpdateLimit)
            {
                st.isUpdating = false;
                AssignInput = true;
            }
        }
        if (st.ui is { IsDestroyed: false } bar) bar.FillAmount = st.Fraction;
    }
}
