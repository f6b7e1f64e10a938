using Zorvo.Engine;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game;

/// <summary>Shows the mediation module's adverts in the game window: each one is handed to the game thread and drawn by an <see cref="AdvertScreen"/>.</summary>
public sealed class WindowAdvertPresenter(World world) : IAdvertPresenter
{
    // Called on the Java side's thread.
    public void Present(ShownAdvert advert) => world.Inbox.Post(() => AdvertScreen.Show(advert), $"{advert.Kind} on screen");
}
