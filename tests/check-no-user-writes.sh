#!/usr/bin/env bash
# Runs the headless test projects with HOME and every XDG folder pointing at one empty folder, then checks
# that nothing was written there: a test must never touch a player's folders. Build first (Release).
# The dotnet command's own files (first-run marker, package cache) are kept elsewhere, as they are not the game's.
set -euo pipefail
cd "$(dirname "$0")/.."
empty=$(mktemp -d)
tool=$(mktemp -d)
trap 'rm -rf "$empty" "$tool"' EXIT
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
for project in tests/Slidelight.Platform.Tests tests/Slidelight.Tests; do
  env HOME="$empty" XDG_DATA_HOME="$empty" XDG_CONFIG_HOME="$empty" XDG_STATE_HOME="$empty" XDG_CACHE_HOME="$empty" \
    DOTNET_CLI_HOME="$tool" NUGET_PACKAGES="$packages" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 \
    dotnet test "$project" -c Release --no-build -v quiet -nologo
done
# The dotnet command marks its NuGet settings' migration in the data folder on every start; that is not the game's.
written=$(find "$empty" -mindepth 1 -not -path "$empty/NuGet" -not -path "$empty/NuGet/*" | head -20)
if [ -n "$written" ]; then
  echo "The headless tests wrote into the player's folders:"
  echo "$written"
  exit 1
fi
echo "The headless tests wrote nothing into HOME or the XDG folders."
