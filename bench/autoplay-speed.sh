#!/usr/bin/env bash
# How fast the test player plays: for each level, the median wall time of RUNS headless runs of the released game
# (compiled to native code by dotnet publish; with --jit the everyday build that `dotnet run` starts), start-up
# included, the game time the run took and game seconds per wall second.
#   bench/autoplay-speed.sh [--jit] [RUNS] [LEVEL...]     levels as field:number, numbered from 1 as the menu shows them
#   bench/autoplay-speed.sh 5 wheat:1 cotton:5
set -euo pipefail
cd "$(dirname "$0")/.."
build=native
if [[ ${1:-} == --jit ]]; then build=jit; shift; fi
runs=${1:-5}
shift || true
levels=("$@")
[[ ${#levels[@]} -gt 0 ]] || levels=(wheat:1 wheat:6 wheat:10 cotton:2 cotton:5 cotton:6)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [[ $build == native ]]; then
    dotnet publish src/Farm.Desktop -c Release -o "$work/native" -nologo -v q >/dev/null
    exe=$work/native/Farm.Desktop
else
    dotnet build src/Farm.Desktop -nologo -v q >/dev/null
    exe=src/Farm.Desktop/bin/Debug/net10.0/Farm.Desktop
fi
export XDG_DATA_HOME=$work/data XDG_CONFIG_HOME=$work/config
echo "build: $build ($exe)"

printf '%-10s %10s %10s %10s\n' level wall_s game_s game/wall
for entry in "${levels[@]}"; do
    field=${entry%%:*}; number=${entry#*:}
    case $field in
        wheat) prefs="{\"ints\":{\"SelectedMode\":0,\"FirstModeLevels\":$((number - 1))}}" ;;
        cotton) prefs="{\"ints\":{\"SelectedMode\":1,\"SecondModeLevels\":$((number - 1))}}" ;;
        *) echo "unknown field '$field' (wheat or cotton)" >&2; exit 2 ;;
    esac
    walls=()
    game=""
    for ((run = 0; run < runs; run++)); do
        # A fresh preference file each run: a won level would otherwise move the selection on.
        echo "$prefs" > "$work/prefs.json"
        start=$(date +%s.%N)
        line=$("$exe" --headless --scene FarmNew_QP --prefs "$work/prefs.json" --autoplay | tail -1) || true
        end=$(date +%s.%N)
        walls+=("$(echo "$end - $start" | bc)")
        [[ $line == "autoplay: won"* ]] || { echo "$entry: $line" >&2; exit 1; }
        game=$(sed -E 's/.* in ([0-9.]+) s of game time.*/\1/' <<<"$line")
    done
    median=$(printf '%s\n' "${walls[@]}" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
    printf '%-10s %10.3f %10.1f %10.0f\n' "$entry" "$median" "$game" "$(echo "$game / $median" | bc -l)"
done
