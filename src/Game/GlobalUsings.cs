global using Larkspire.Engine;
global using OrvelSDK.Network.API.Protocol;
global using File = System.IO.File;
