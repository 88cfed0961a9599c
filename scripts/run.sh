#!/usr/bin/env bash
# Builds and starts the game in a window. Extra arguments go to the game (for example --data-dir DIR).
# The game runs from a self-contained composite ReadyToRun build (the runtime and the game compiled ahead together,
# so almost nothing is compiled at start) kept in .build/run: made the first time, and made again only when a file
# under src/, a build setting or this script changed since. The runtime pack comes from NuGet like any package; when
# it cannot be had, the build uses the installed runtime instead (slower to start).
set -euo pipefail
cd "$(dirname "$0")/.."
out=.build/run
stamp="$out/.built"
if [ ! -f "$stamp" ] || [ -n "$(find src Directory.Build.props Directory.Packages.props scripts/run.sh -newer "$stamp" -type f \
    -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  rid=$(dotnet --info | awk '/RID:/ {print $2; exit}')
  # built where it runs, so the code may use this processor's vector instructions: compiled ahead for an older
  # set, the methods that would use them are compiled again at start
  isa=()
  if [ "$rid" = linux-x64 ]; then
    flags=" $(grep -m1 '^flags' /proc/cpuinfo 2>/dev/null | cut -d: -f2 || true) "
    isa=(-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3)
    for f in avx2 bmi1 bmi2 fma f16c movbe abm; do [[ "$flags" == *" $f "* ]] || isa=(); done
  fi
  rm -rf "$out"
  mkdir -p .build
  # each kind of build keeps its own intermediate files: ReadyToRun images of one kind abort the other at start
  echo "Building the game (self-contained composite ReadyToRun, $rid) into $out ..."
  if ! dotnet publish src/Game.Desktop -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
      -p:PublishReadyToRunComposite=true ${isa[@]+"${isa[@]}"} -o "$out" --artifacts-path .build/composite --nologo -v quiet >.build/composite.log 2>&1; then
    echo "The self-contained build failed (see .build/composite.log: is the runtime pack for $rid restorable?);" \
      "building against the installed runtime instead, which starts slower ..."
    rm -rf "$out"
    dotnet publish src/Game.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
      -o "$out" --artifacts-path .build/shared --nologo -v quiet
  fi
  touch "$stamp"
fi
exec "$out/Game.Desktop" "$@"
