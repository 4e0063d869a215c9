global using Larkspire.Core;
global using Larkspire.Engine;
global using Larkspire.Platform;
global using MirelMatchCommon;
global using OrvelSDK;
global using OrvelSDK.Asset;
global using OrvelSDK.Config;
global using OrvelSDK.Network.API.Protocol;
global using OrvelSDK.SDKEvents;
global using OrvelSDK.Util;
// Two classes are named EventManager, and two Utils.
global using EventManagerType = MatchSubModule.EventManagerType;
global using File = System.IO.File;
global using GameEvents = MatchSubModule.EventManager;
global using SdkEvents = OrvelSDK.EventManager;
global using SdkUtils = OrvelSDK.Utils;
