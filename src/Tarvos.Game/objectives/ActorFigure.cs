using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The drawn figure of a mission actor (hostage, friend, post, escaping enemy): a "Model" child holding the animator
/// and the humanoid renderer, so every builder makes it the same way.
/// </summary>
public static class ActorFigure
{
    public static Animator Build(Transform owner, AnimatorController controller, Color top, Color bottom, HeldItem? held, Color? hair = null)
    {
        var model = new GameObject("Model");
        model.Transform.SetParent(owner, false);
        var anim = model.AddComponent<Animator>();
        anim.Controller = controller;
        var figure = model.AddComponent<HumanoidRenderer>();
        figure.TopColor = top;
        figure.BottomColor = bottom;
        if (hair is { } h) figure.HairColor = h;
        figure.Held = held;
        return anim;
    }
}
