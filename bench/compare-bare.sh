#!/usr/bin/env bash
# The game's window against the bare batched program, side by side: for each creature count,
# RUNS interleaved runs of each under one virtual screen size (the bare program draws as many
# quads as the game's run before it did), then min and median of their mean and p99 frame
# times and quads, and the game's median over the bare program's.
# Usage: bench/compare-bare.sh [RUNS] [SECONDS] [WINDOW] [COUNTS...]   e.g. bench/compare-bare.sh 3 8 1280x720 2000 4000
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}; seconds=${2:-8}; window=${3:-1280x720}; shift $(( $# < 3 ? $# : 3 ))
counts=("$@"); [ ${#counts[@]} -gt 0 ] || counts=(2000 4000)
screen="-screen 0 ${window}x24"
dotnet build -c Release bench/WindowBench >/dev/null
dotnet build -c Release bench/BareBatch >/dev/null
stat() { sort -n | awk '{ v[NR] = $1 } END { printf "min %.2f median %.2f", v[1], (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
field() { tr ' ' '\n' | sed -n "s/^$1=//p"; }
for n in "${counts[@]}"; do
  game=(); bare=()
  for _ in $(seq "$runs"); do
    game+=("$(xvfb-run -a -s "$screen" dotnet bench/WindowBench/bin/Release/net10.0/FlockArena.WindowBench.dll --creatures "$n" --window "$window" --seconds "$seconds" 2>/dev/null | tail -n 1)")
    quads=$(echo "${game[-1]}" | field quads)
    bare+=("$(xvfb-run -a -s "$screen" dotnet bench/BareBatch/bin/Release/net10.0/FlockArena.BareBatch.dll --creatures "$n" --visible $(( (quads - 1) / 2 )) --window "$window" --seconds "$seconds" 2>/dev/null | tail -n 1)")
  done
  for key in frame_ms_mean frame_ms_p99 quads; do
    g=$(printf '%s\n' "${game[@]}" | field "$key" | stat)
    b=$(printf '%s\n' "${bare[@]}" | field "$key" | stat)
    echo "creatures=$n $key: game $g | bare $b"
  done
  gm=$(printf '%s\n' "${game[@]}" | field frame_ms_mean | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  bm=$(printf '%s\n' "${bare[@]}" | field frame_ms_mean | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  echo "creatures=$n game/bare (median mean frame time): $(awk -v g="$gm" -v b="$bm" 'BEGIN { printf "%.2f", g / b }')  load $(cut -d' ' -f1 /proc/loadavg)"
done
