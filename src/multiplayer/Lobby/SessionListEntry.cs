using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>One row of the session list: name, players, region flag and a join button.</summary>
public class SessionListEntry : Component
{
    public Label? roomName;
    public Label? playerCount;
    public Button? joinButton;
    public Image? mapImage;
    public Image? regionFlag;

    /// <summary>Joins the room this row shows, through the menu's bootstrap.</summary>
    public void JoinRoom()
    {
        string name = roomName?.Text ?? "";
        Log.Info("Joining room: " + name);
        CustomSessionBootstrap? bootstrap = Engine.FindFirst<CustomSessionBootstrap>();
        if (bootstrap == null)
        {
            Log.Error("No session bootstrap to join the room with.");
            return;
        }
        bootstrap.JoinSessionRow(name);
    }
}
