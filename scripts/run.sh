#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the game (for example --data-dir DIR).
# The game runs from a ReadyToRun build (its code compiled ahead, so it starts faster) kept in .build/run: made the
# first time, and made again only when a file under src/ or a build setting changed since.
set -euo pipefail
cd "$(dirname "$0")/.."
out=.build/run
stamp="$out/.built"
if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props Directory.Packages.props -newer "$stamp" -type f \
    -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  rid=$(dotnet --info | awk '/RID:/ {print $2; exit}')
  echo "Building the game (ReadyToRun, $rid) into $out ..."
  dotnet publish src/Game.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" --nologo -v quiet
  touch "$stamp"
fi
exec "$out/Game.Desktop" "$@"
