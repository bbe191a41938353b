using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>The new-world dialog's message: the world it announces is the one it has just selected.</summary>
public sealed class NewWorldText : Behaviour
{
    public Text Message = null!;
    public string[] Texts = Array.Empty<string>();

    protected override void LateUpdate()
    {
        var env = DataStorage.Current_Env;
        if (env >= 0 && env < Texts.Length) Message.Value = Texts[env];
    }
}
