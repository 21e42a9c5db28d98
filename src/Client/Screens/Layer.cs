namespace Client.Screens;

/// <summary>The order of the canvases. A game's own screens fit between the splash and the agreement.</summary>
internal enum Layer
{
    Welcome = 0,
    Splash = 1,
    Agreement = 1000,
    Popup = 2000,
    Curtain = 3000,
}
