#!/usr/bin/env bash
# Frame cost of the empty scene, the menu and three farm views, measured interleaved in one run so that the
# ratios to the empty frame are comparable on a shared, noisy machine. Software GL (Mesa llvmpipe) under Xvfb.
# It measures the released game (compiled to native code by dotnet publish); with --jit, the everyday build that
# `dotnet run` starts (the JIT and its code add about 35 MB to the peak memory).
#
#   bench/frame.sh [--jit] [rounds] [frames] [WxH]  defaults: 5 rounds, 600 frames, 1280x720
#   bench/frame.sh [--jit] --shots DIR [WxH]        screenshots of the fixed views (yard, wheat work, cotton work)
#
# Each figure is the median over the rounds of each run's median frame time; draw calls, triangles and peak
# memory are from the last round. "drawing" is the median over the rounds of the drawing thread's processor time
# per frame (Linux): that thread feeds the rasteriser's others, and a busy machine disturbs it far less than the
# wall clock, so it is the figure to compare when the machine is shared.
set -euo pipefail
cd "$(dirname "$0")/.."

build=native
if [[ "${1:-}" == "--jit" ]]; then build=jit; shift; fi
if [[ "${1:-}" == "--shots" ]]; then
  MODE=shots; OUT="${2:?directory}"; SIZE="${3:-1280x720}"
else
  MODE=bench; ROUNDS="${1:-5}"; FRAMES="${2:-600}"; SIZE="${3:-1280x720}"
fi

WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
if [[ $build == native ]]; then
  dotnet publish src/Farm.Desktop -c Release -o "$WORK/native" -v q -nologo >/dev/null
  GAME=$WORK/native/Farm.Desktop
else
  dotnet build src/Farm.Desktop -c Release -v q -nologo >/dev/null
  GAME=src/Farm.Desktop/bin/Release/net10.0/Farm.Desktop
fi
export XDG_DATA_HOME="$WORK/data" XDG_CONFIG_HOME="$WORK/config" LIBGL_ALWAYS_SOFTWARE=1

# Name, scene, preference file contents.
VIEWS=(
  "empty|Empty|{}"
  "menu|MainMenu_QP|{}"
  "wheat1|FarmNew_QP|{\"ints\":{\"SelectedMode\":0,\"FirstModeLevels\":0}}"
  "wheat10|FarmNew_QP|{\"ints\":{\"SelectedMode\":0,\"FirstModeLevels\":9}}"
  "cotton6|FarmNew_QP|{\"ints\":{\"SelectedMode\":1,\"SecondModeLevels\":5}}"
)

run() { # scene prefs-json extra-args...
  local scene=$1 prefs=$2; shift 2
  echo "$prefs" > "$WORK/prefs.json"
  xvfb-run -a -s "-screen 0 ${SIZE}x24" "$GAME" --scene "$scene" --prefs "$WORK/prefs.json" --window "$SIZE" "$@" 2>&1
}

if [[ $MODE == shots ]]; then
  mkdir -p "$OUT"
  for scene in WorldView_Yard WorldView_WheatWork WorldView_CottonWork; do
    for attempt in 1 2 3; do
      run "$scene" "{}" --frames 30 --screenshot "$OUT/$scene.png" >/dev/null && break
    done
    echo "$OUT/$scene.png"
  done
  exit 0
fi

declare -A MEDIANS LAST DRAWING
for ((round = 1; round <= ROUNDS; round++)); do
  for view in "${VIEWS[@]}"; do
    IFS='|' read -r name scene prefs <<< "$view"
    # xvfb-run now and then fails to start a server when many run at once: try again.
    for attempt in 1 2 3; do
      line=$(run "$scene" "$prefs" --frames "$FRAMES" --bench | grep '^bench window' | tail -1 || true)
      [[ -n $line ]] && break
    done
    median=$(sed -E 's/.* median ([0-9.]+) ms.*/\1/' <<< "$line")
    MEDIANS[$name]+="$median "
    DRAWING[$name]+="$(sed -nE 's/.*drawing thread ([0-9.]+) ms.*/\1/p' <<< "$line") "
    LAST[$name]=$line
  done
done

median_of() { tr ' ' '\n' <<< "$1" | grep -v '^$' | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
empty=$(median_of "${MEDIANS[empty]}")
printf '%s, %d rounds of %d frames, software GL, %s build\n' "$SIZE" "$ROUNDS" "$FRAMES" "$build"
printf '%-8s %10s %7s %10s  %s\n' view median ratio drawing "last round: p95, p99, draw calls, triangles, peak memory"
for view in "${VIEWS[@]}"; do
  name=${view%%|*}
  m=$(median_of "${MEDIANS[$name]}")
  detail=$(sed -E 's/.*(p95 [0-9.]+ ms), (p99 [0-9.]+ ms).*(draw calls mean [0-9]+).*(triangles mean [0-9]+).*(peak memory [0-9]+ MB).*/\1, \2, \3, \4, \5/' <<< "${LAST[$name]}")
  d=$(median_of "${DRAWING[$name]}")
  printf '%-8s %7.2f ms %6.2fx %7.2f ms  %s\n' "$name" "$m" "$(awk -v a="$m" -v b="$empty" 'BEGIN {print a / b}')" "${d:-0}" "$detail"
done
