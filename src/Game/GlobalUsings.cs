global using Larkspire.Engine;
