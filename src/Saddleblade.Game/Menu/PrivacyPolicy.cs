using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Menu;

/// <summary>Shows the privacy and agreement text the designer wrote.</summary>
public sealed class PrivacyPolicy : Component
{
    public Text? m_Text_privacyPolicy;
    public string AgrementText = string.Empty;

    protected override void OnEnable()
    {
        if (m_Text_privacyPolicy is not null)
        {
            m_Text_privacyPolicy.Value = AgrementText;
        }
    }
}
