#!/usr/bin/env bash
# Builds the folders players run, one per platform, without the .NET SDK:
#   tools/publish.sh                  linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64        just the one
# Each lands in dist/flock-arena-RID/ (the game, the .NET runtime and Assets/ beside it).
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  out="dist/flock-arena-$rid"
  rm -rf "$out"
  echo "== $rid -> $out"
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -o "$out" -p:DebugType=none
done
